using System.Numerics;

namespace Axle.Maths;

/// <summary>
/// Seedable random source (PCG32): the same seed gives the same sequence on every platform.
/// An instance is not thread-safe, except <see cref="Shared"/>, whose draws are locked.
/// </summary>
public sealed class Rng
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private readonly object? gate;
    private ulong state;

    /// <summary>The engine-wide source, seeded with 0 until someone calls <see cref="Seed"/>. Safe from any thread.</summary>
    public static Rng Shared { get; } = new(0, synchronised: true);

    public Rng(int seed) : this(seed, synchronised: false)
    {
    }

    /// <summary>An instance whose draws are locked, like <see cref="Shared"/>; tests use it to leave Shared alone.</summary>
    internal static Rng CreateSynchronised(int seed) => new(seed, synchronised: true);

    private Rng(int seed, bool synchronised)
    {
        gate = synchronised ? new object() : null;
        Seed(seed);
    }

    /// <summary>The whole position in the sequence; setting a saved value replays from there.</summary>
    public ulong State
    {
        get
        {
            if (gate is null)
                return state;
            lock (gate)
                return state;
        }
        set
        {
            if (gate is null)
            {
                state = value;
                return;
            }
            lock (gate)
                state = value;
        }
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed)
    {
        ulong s = Step(0UL);
        s += (ulong)(uint)seed;
        State = Step(s);
    }

    /// <summary>Next 32 random bits.</summary>
    public uint NextUInt()
    {
        if (gate is null)
            return Next(ref state);
        lock (gate)
            return Next(ref state);
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>Uniform between min and max, both ends included (the order of the two does not matter).</summary>
    public float Range(float min, float max)
    {
        double t = NextUInt() / (double)uint.MaxValue;
        float value = (float)(min + (max - (double)min) * t);
        return min <= max ? MathG.Clamp(value, min, max) : MathG.Clamp(value, max, min);
    }

    /// <summary>Uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        uint range = (uint)((long)maxExclusive - min);
        // Lemire's multiply-and-reject: unbiased without a division on most draws.
        ulong m = (ulong)NextUInt() * range;
        uint low = (uint)m;
        if (low < range)
        {
            uint threshold = (uint)(-range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>Uniform point in the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>Uniform point in the unit ball.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>Uniform unit direction.</summary>
    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>Uniform random rotation.</summary>
    public Quaternion RotationUniform()
    {
        float u1 = Value, u2 = Value * MathF.Tau, u3 = Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }

    /// <summary>Opaque colour with hue, saturation and value each drawn from the given [min, max] range.</summary>
    public Color ColorHsv(float hueMin = 0f, float hueMax = 1f, float saturationMin = 0f, float saturationMax = 1f,
        float valueMin = 0f, float valueMax = 1f)
    {
        float h = Range(hueMin, hueMax);
        float s = Range(saturationMin, saturationMax);
        float v = Range(valueMin, valueMax);
        return Color.HsvToRgb(h, s, v);
    }

    private static ulong Step(ulong s) => s * Multiplier + Increment;

    private static uint Next(ref ulong s)
    {
        ulong old = s;
        s = Step(old);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rotation);
    }
}
