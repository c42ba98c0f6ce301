using Axle.Scene;
using Roadwright.UI;

namespace Roadwright.Players;

/// <summary>Sends an action to every receiver on its own object and its active ancestors with the same channel.</summary>
public sealed class ActionEmitter : Component
{
    public int layer;
    public string action = "";
    public int i;
    public string msg = "";
    public float msgDuration = 2f;

    private readonly List<ActionReceiver> receivers = new();

    public void emmitAction()
    {
        if (!string.IsNullOrEmpty(msg)) MsgManager.show(msg, msgDuration);
        // Nearest first: own object, then each parent upward.
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveInHierarchy) continue;
            t.SceneObject.GetComponents(receivers);
            for (int k = 0; k < receivers.Count; k++)
            {
                var r = receivers[k];
                if (r.layer == layer && r.IsAlive) r.doAction(action, i);
            }
            receivers.Clear();
        }
    }
}
