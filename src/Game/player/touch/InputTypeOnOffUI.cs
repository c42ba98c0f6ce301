using Axle.Scene;

namespace Roadwright.Players;

/// <summary>Shows the view of the selected control type of an input group and hides the others, every frame.</summary>
public sealed class InputTypeOnOffUI : Component
{
    /// <summary>The input group's name.</summary>
    public string name = "";

    /// <summary>One view per control type; empty entries are skipped.</summary>
    public SceneObject?[] view = [];

    protected override void OnFrame()
    {
        var group = InputManager.instance?.getInputGroup(name);
        if (group == null) return;
        int t = group.type;
        for (int i = 0; i < view.Length; i++)
        {
            var v = view[i];
            if (v != null && v.IsAlive && v.ActiveSelf != (i == t)) v.SetActive(i == t);
        }
    }
}
