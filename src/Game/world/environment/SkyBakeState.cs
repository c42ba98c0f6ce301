using System.Numerics;
using Axle.Maths;
using Axle.Rendering;

namespace Roadwright.World;

/// <summary>
/// What a baked sky cube shows: the sun and moon directions, the light's colour, the sky's exposure, the high clouds'
/// look and how far they have drifted. A cube is baked anew only when the state moved past a threshold since the
/// last cube began (<see cref="differs"/>), so a sky that stands still costs no drawing.
/// </summary>
public readonly record struct SkyBakeState(
    Vector3 sunDir,
    Vector3 moonDir,
    Color light,
    float exposure,
    float density,
    float shadow,
    Color cloudColor,
    float cloudDrift)
{
    /// <summary>Cloud time per game hour: a quarter of a unit a second at a clock of one game minute a second.</summary>
    public const float CloudTimePerHour = 15f;

    /// <summary>Degrees the sun or moon may move before the cube is baked again (four seconds of a normal clock).</summary>
    public const float MaxAngle = 1f;

    /// <summary>Largest change of a colour channel, the exposure, the cloud density or shadow before a new bake.</summary>
    public const float MaxChange = 0.02f;

    /// <summary>Largest drift of the cloud pattern, in noise units, before a new bake.</summary>
    public const float MaxDrift = 0.05f;

    private static readonly float minCos = MathF.Cos(MaxAngle * MathF.PI / 180f);

    /// <summary>The cloud time of the baked clouds at clock time <paramref name="hours"/>: they drift with the game clock.</summary>
    public static float cloudTime(double hours) => (float)(hours * CloudTimePerHour);

    /// <summary>The state now: the sun's globals, the sky material's exposure, the clouds material and the clock.</summary>
    public static SkyBakeState capture(Material? sky, Material? clouds, double hours)
    {
        var sun = SunScript.getDir();
        var moon = SunScript.moon is { IsAlive: true } m ? -m.Transform.Forward : Vector3.UnitY;
        float speed = clouds?.GetFloat(WeaterState.Speed) ?? 0f;
        return new SkyBakeState(
            new Vector3(sun.X, sun.Y, sun.Z),
            moon,
            SunScript.getColor(),
            sky?.GetFloat("_Exposure") ?? 0f,
            clouds?.GetFloat(WeaterState.Density) ?? 0f,
            clouds?.GetFloat(WeaterState.Shadow) ?? 0f,
            clouds?.GetColor(WeaterState.CloudColor) ?? Color.White,
            cloudTime(hours) * speed);
    }

    /// <summary>Whether <paramref name="other"/> looks different enough from this state to bake the sky again.</summary>
    public bool differs(in SkyBakeState other) =>
        turned(sunDir, other.sunDir) || turned(moonDir, other.moonDir)
        || changed(light, other.light) || changed(cloudColor, other.cloudColor)
        || MathF.Abs(exposure - other.exposure) > MaxChange
        || MathF.Abs(density - other.density) > MaxChange
        || MathF.Abs(shadow - other.shadow) > MaxChange
        || !(MathF.Abs(cloudDrift - other.cloudDrift) <= MaxDrift);

    private static bool turned(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return la >= 1e-6f != lb >= 1e-6f;
        return !(Vector3.Dot(a, b) / (la * lb) >= minCos);
    }

    private static bool changed(Color a, Color b) =>
        !(MathF.Abs(a.R - b.R) <= MaxChange && MathF.Abs(a.G - b.G) <= MaxChange
            && MathF.Abs(a.B - b.B) <= MaxChange && MathF.Abs(a.A - b.A) <= MaxChange);
}
