using Axle.Scene;

namespace Roadwright.World;

/// <summary>When created, slips a new empty object between itself and its parent, at its own world pose.</summary>
public sealed class EmptyParent : Component
{
    protected override void OnCreated()
    {
        var holder = new SceneObject(Name + " Parent", Transform.Parent);
        holder.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        Transform.SetParent(holder.Transform, true);
    }
}
