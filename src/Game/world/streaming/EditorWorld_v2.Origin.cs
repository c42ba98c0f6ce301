using System.Numerics;
using Axle.Diagnostics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.World;

public sealed partial class EditorWorld_v2
{
    private readonly List<SceneObject> os = new();

    /// <summary>Moves the floating origin to the main camera: every root object (and every body) moves by minus the camera's position.</summary>
    public void resetOrigin()
    {
        Log.Info("Reset Origin");
        Vector3 c = currentCamera();
        offset += c;
        // The physics world moves every root and every body together, so nothing looks moved to the simulation.
        PhysicsWorld.Of(Host).ShiftOrigin(-c);
        Host.Scenes.GetRoots(os);
        foreach (var root in os)
        {
            if (root.GetComponent<IgnoreWorld>() != null) root.Transform.Position += c;
        }
        os.Clear();
        AIGraph.get(AIGraphType.GPS)?.refreshTransform();
        AIGraph.get(AIGraphType.Road)?.refreshTransform();
        AIGraph.get(AIGraphType.Human)?.refreshTransform();
    }
}
