using System.Numerics;
using Axle.Animation;
using Axle.Rendering;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>Ends its object once its animation has played through, or once it is too far from the camera.</summary>
public sealed class AutoDestroy : UpdateObject
{
    public bool byAnimation = true;
    public bool byDistance = true;
    public float maxDistance = 300f;
    public Animator? anim;

    protected override void OnStart() => anim ??= GetComponent<Animator>();

    public override void update()
    {
        if (byAnimation && anim != null && anim.IsAlive && anim.GetNormalizedTime() >= 1f)
        {
            SceneObject.Destroy();
            return;
        }
        if (!byDistance) return;
        var cam = Camera.Main;
        if (cam != null && Vector3.Distance(cam.Transform.Position, Transform.Position) > maxDistance) SceneObject.Destroy();
    }
}
