using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Shows its children with probability <see cref="showProb"/> each time it is enabled; they are gathered under a child "View" the first time.</summary>
public sealed class RandomShowEvent : Component
{
    public float showProb = 0.5f;
    public Transform? t;
    public Rng rng = Rng.Shared;

    protected override void OnEnabled()
    {
        if (t == null)
        {
            var children = new List<Transform>(Transform.ChildCount);
            for (int i = 0; i < Transform.ChildCount; i++) children.Add(Transform.GetChild(i));
            var view = new SceneObject("View", Transform);
            view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            for (int i = 0; i < children.Count; i++) children[i].SetParent(view.Transform, worldPositionStays: true);
            t = view.Transform;
        }
        t.SceneObject.SetActive(rng.Value <= showProb);
    }
}
