using System.Numerics;
using Axle.Maths;
using Axle.Runtime;

namespace Axle.Rendering;

/// <summary>
/// CPU particles: emitted at a rate (and in bursts) from a sphere around the object, moving with a
/// start velocity and gravity, sized and coloured over their life, drawn as camera-facing quads.
/// In world space (the default) live particles stay where they were emitted when the emitter moves.
/// Particles entering any kill box die at once.
/// </summary>
public sealed class ParticleSystem : CustomRenderer
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
    }

    private Particle[] particles = new Particle[256];
    private int count;
    private float emitDebt;
    private readonly Rng rng = new(12345);
    private Bounds bounds;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            int size = Math.Max(1, value);
            Array.Resize(ref particles, size);
            count = Math.Min(count, size);
        }
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public bool IsEmitting { get; private set; } = true;

    /// <summary>Seconds a particle lives, from min to max.</summary>
    public Vector2 Lifetime { get; set; } = new(2f, 2f);

    /// <summary>Speed along the emitter's forward (+z) axis, from min to max.</summary>
    public Vector2 StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>0 emits straight along forward; 1 in any direction of the hemisphere.</summary>
    public float Spread { get; set; } = 0.2f;

    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Full size in metres, from min to max.</summary>
    public Vector2 StartSize { get; set; } = new(0.3f, 0.3f);

    /// <summary>Size multiplier over normalised age (null: constant).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour multiplier over normalised age (null: white).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Acceleration in metres per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of velocity kept per second (1: no drag).</summary>
    public float Damping { get; set; } = 1f;

    /// <summary>Particles move with the emitter when false.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>
    /// Seconds of movement a particle is drawn stretched over (streaks such as rain): above 0 each quad runs
    /// along the velocity, that many seconds' travel long and the size wide, turned toward the viewer.
    /// </summary>
    public float VelocityStretch { get; set; }

    /// <summary>Boxes in which particles die (trigger volumes, a roof over the rain).</summary>
    public List<ParticleKillBox> KillBoxes { get; } = new();

    public int ParticleCount => count;

    public override Bounds WorldBounds => bounds;

    public void Play() => IsEmitting = true;

    public void Stop() => IsEmitting = false;

    public void Clear()
    {
        count = 0;
        emitDebt = 0f;
    }

    /// <summary>Emits <paramref name="amount"/> particles now (fewer when full).</summary>
    public void Emit(int amount)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < amount && count < particles.Length; i++)
        {
            var dir = Vector3.Normalize(Vector3.UnitZ + rng.InsideUnitSphere() * (Spread * 2f));
            if (!float.IsFinite(dir.X)) dir = Vector3.UnitZ;
            ref var p = ref particles[count++];
            var start = rng.InsideUnitSphere() * ShapeRadius;
            p.Position = WorldSpace ? origin + Vector3.Transform(start, rotation) : start;
            var velocity = dir * rng.Range(StartSpeed.X, StartSpeed.Y);
            p.Velocity = WorldSpace ? Vector3.Transform(velocity, rotation) : velocity;
            p.Age = 0f;
            p.Lifetime = Math.Max(1e-3f, rng.Range(Lifetime.X, Lifetime.Y));
            p.Size = rng.Range(StartSize.X, StartSize.Y);
            p.Rotation = rng.Range(0f, MathF.Tau);
        }
    }

    /// <summary>Moves live world-space particles with a floating-origin shift.</summary>
    public void ShiftOrigin(Vector3 delta)
    {
        if (!WorldSpace) return;
        for (int i = 0; i < count; i++) particles[i].Position += delta;
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (called every frame with scaled time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (IsEmitting && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
        }
        float keep = Damping >= 1f ? 1f : MathF.Pow(Math.Clamp(Damping, 0f, 1f), dt);
        var gravity = Gravity * dt;
        bool kill = KillBoxes.Count > 0;
        var toWorld = Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float largest = 0f;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            p.Velocity = p.Velocity * keep + gravity;
            p.Position += p.Velocity * dt;
            bool dead = p.Age >= p.Lifetime;
            if (!dead && kill)
            {
                var world = WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                for (int k = 0; k < KillBoxes.Count; k++)
                {
                    if (KillBoxes[k].Contains(world))
                    {
                        dead = true;
                        break;
                    }
                }
            }
            if (dead)
            {
                particles[i] = particles[--count];
                continue;
            }
            var w = WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
            largest = Math.Max(largest, p.Size);
            i++;
        }
        bounds = count > 0 ? Bounds.FromMinMax(min - new Vector3(largest), max + new Vector3(largest)) : new Bounds(Transform.Position, Vector3.Zero);
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    internal override void Emit(IImmediateBatch batch, in CameraView view)
    {
        var tint = Tint * StartColor;
        var toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Lifetime;
            float size = p.Size * (SizeOverLifetime?.Evaluate(t) ?? 1f) * 0.5f;
            if (size <= 0f) continue;
            var color = ColorOverLifetime != null ? tint * ColorOverLifetime.Evaluate(t) : tint;
            var centre = WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            if (VelocityStretch > 0f && Streak(batch, view, centre, WorldSpace ? p.Velocity : Vector3.TransformNormal(p.Velocity, toWorld), size, color)) continue;
            float c = MathF.Cos(p.Rotation) * size, s = MathF.Sin(p.Rotation) * size;
            var right = view.Right * c + view.Up * s;
            var up = view.Up * c - view.Right * s;
            batch.Quad(centre - right - up, centre + right - up, centre + right + up, centre - right + up,
                new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), color);
        }
    }

    /// <summary>A quad along the velocity; false when the particle barely moves or moves straight at the viewer.</summary>
    private bool Streak(IImmediateBatch batch, in CameraView view, Vector3 centre, Vector3 velocity, float halfWidth, Color color)
    {
        var half = velocity * (VelocityStretch * 0.5f);
        var side = Vector3.Cross(half, view.Position - centre);
        float length = side.Length();
        if (length < 1e-6f) return false;
        side *= halfWidth / length;
        batch.Quad(centre - half - side, centre - half + side, centre + half + side, centre + half - side,
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f), color);
        return true;
    }
}
