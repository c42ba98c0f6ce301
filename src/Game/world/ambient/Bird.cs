using System.Numerics;
using Axle.Animation;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A bird flying off along a height curve, wandering by noise; gone once it is far from the camera.</summary>
public sealed class Bird : Component
{
    public AnimationCurve flyCurve = new();
    public float flyDuration = 10f;
    public float flyHeight = 20f;
    public float flySpeed = 8f;
    public float flyRandomFactor = 2f;
    public float flyRandomScale = 0.5f;
    public float maxDistance = 150f;
    public Animator? anim;
    public Rigidbody? rigidbody;
    /// <summary>Seconds flown.</summary>
    public float t;
    /// <summary>Takes the bird back for another flight instead of destroying it (the spawner's pool).</summary>
    internal Action<Bird>? recycle;
    internal int templateIndex;

    protected override void OnStart() => launch();

    /// <summary>Starts a flight from where the bird stands.</summary>
    internal void launch()
    {
        t = 0f;
        anim ??= GetComponent<Animator>();
        rigidbody ??= GetComponent<Rigidbody>();
        if (anim != null && anim.FindState("fly") != null) anim.Play("fly");
        Transform.Position += Vector3.UnitY * (flyCurve.Evaluate(0f) * flyHeight);
    }

    /// <summary>Positive when the turn from <paramref name="birdForward"/> to <paramref name="dirToTarget"/> goes one way, negative the other, 0 straight on.</summary>
    public static float FindBankingAngle(Vector3 birdForward, Vector3 dirToTarget) =>
        Vector3.Dot(Vector3.Cross(birdForward, dirToTarget), Vector3.UnitY);

    protected override void OnPhysicsStep()
    {
        float dt = Time.FixedDeltaTime;
        if (Camera.Main is { } camera && Vector3.Distance(camera.Transform.Position, Transform.Position) > maxDistance)
        {
            if (recycle == null) SceneObject.Destroy();
            else
            {
                SceneObject.SetActive(false);
                recycle(this);
                return;
            }
        }
        anim?.SetBool("flying", true);
        float v = (flyCurve.Evaluate((t + dt) / flyDuration) - flyCurve.Evaluate(t / flyDuration)) * flyHeight / dt;
        var velocity = Transform.Forward * flySpeed + Vector3.UnitY * v;
        if (rigidbody != null) rigidbody.Velocity = velocity;
        else Transform.Position += velocity * dt;
        var before = Transform.Forward;
        float turn = (PerlinNoise.Sample(t * flyRandomScale, 0f) - 0.5f) * flyRandomFactor;
        Transform.Rotation *= Rotation.AngleAxis(turn, Vector3.UnitY);
        anim?.SetFloat("flyingDirectionX", FindBankingAngle(before, Transform.Forward));
        t += dt;
    }
}
