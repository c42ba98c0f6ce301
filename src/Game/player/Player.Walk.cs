using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Players;

public sealed partial class Player
{
    private const float SuperSpeedFactor = 100f;

    protected override void OnPhysicsStep()
    {
        var world = EditorWorld_v2.instance;
        if (!active || body == null || !world.Alive()) return;
        walk(world!, Time.FixedDeltaTime);
    }

    /// <summary>
    /// One walking step: input direction, smoothing, the ground ray that keeps the feet on a smoothed
    /// ground height, gravity while it misses, and the motion of a body the avatar stands on.
    /// </summary>
    internal void walk(EditorWorld_v2 world, float dt)
    {
        var rb = body!;
        rb.Velocity = Vector3.Zero;
        standUp(rb);
        Vector3 f = Transform.Forward with { Y = 0f };
        float fl = f.Length();
        f = fl > 1e-5f ? f / fl : Vector3.Zero;
        Vector3 r = f == Vector3.Zero ? Vector3.Zero : Vector3.Cross(Vector3.UnitY, f);

        float h = PlayerControls.getHorizontal();
        float v = PlayerControls.getVertical();
        dir = f * v + r * h;
        if (dir.LengthSquared() > 1f) dir /= dir.Length();

        float k = superSpeed ? SuperSpeedFactor : 1f;
        smoothSpeed += (dir * speed * k - smoothSpeed) / smooth;

        Vector3 p = Transform.Position;
        Vector3 q = ground.Alive() ? p + ground!.GetPointVelocity(p) * dt : p;
        Vector3 g0 = gravity;
        gravity += Axle.Physics.Physics.Gravity * dt;
        ground = null;

        float up = superSpeed ? 100f : 0f;
        float length = 2f * step + (superSpeed ? 200f : 0f);
        float y1;
        if (Axle.Physics.Physics.Raycast(p + Vector3.UnitY * (step + up), -Vector3.UnitY, out var hit, length, layers, QueryTriggers.Ignore))
        {
            groundPos += (world.localToWorld(hit.Point) - groundPos) / 3f;
            y1 = world.worldToLocal(groundPos).Y;
            ground = hit.Rigidbody;
            gravity = Vector3.Zero;
        }
        else
        {
            groundPos = world.localToWorld(p);
            y1 = q.Y + (g0.Y + smoothSpeed.Y) * dt;
        }
        var velocity = new Vector3(
            (q.X + (g0.X + smoothSpeed.X) * dt - p.X) / dt,
            (y1 - p.Y) / dt,
            (q.Z + (g0.Z + smoothSpeed.Z) * dt - p.Z) / dt);
        rb.Velocity = velocity;
        if (anim != null)
        {
            anim.SetFloat("SpeedX", Vector3.Dot(velocity, r) / animRefSpeed);
            anim.SetFloat("SpeedY", Vector3.Dot(velocity, f) / animRefSpeed);
        }
    }

    /// <summary>Cosine of the tilt beyond which the figure counts as toppled (about 15 degrees); contacts wobble it less.</summary>
    private const float ToppledUp = 0.966f;

    /// <summary>The walking figure stands up again once a slope, a slide or a collision has tipped it; only its heading is kept.</summary>
    private void standUp(Rigidbody rb)
    {
        if (Transform.Up.Y >= ToppledUp) return;
        rb.AngularVelocity = Vector3.Zero;
        // Fallen over, the forward axis may point up or down: the head's side then gives the heading.
        Vector3 f = Transform.Forward with { Y = 0f };
        if (f.LengthSquared() < 0.01f) f = -(Transform.Up with { Y = 0f }) * MathF.Sign(Transform.Forward.Y);
        Transform.Rotation = facing(f);
    }

    /// <summary>Puts the avatar on the ground at <paramref name="byFootPos"/> + <paramref name="offset"/>, facing its forward.</summary>
    public void teleport(Transform byFootPos, Vector3 offset)
    {
        var world = EditorWorld_v2.instance;
        if (!world.Alive()) return;
        Vector3 pos = byFootPos.Position + offset;
        int mask = ~Layers.GetMask("IgnoreRaycast", "Entity");
        if (Axle.Physics.Physics.Raycast(pos + Vector3.UnitY * step, -Vector3.UnitY, out var hit, 5f, mask, QueryTriggers.Ignore)) pos = hit.Point;
        Transform.Position = pos;
        setRotation(byFootPos.Forward, 1f);
        if ((uint)_cameraMode < (uint)cameras.Length) cameras[_cameraMode]?.reset();
        groundPos = world!.localToWorld(pos);
        ground = null;
        gravity = Vector3.Zero;
        if (body != null) body.Velocity = Vector3.Zero;
        smoothSpeed = Vector3.Zero;
    }
}
