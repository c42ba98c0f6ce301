using Axle.Maths;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>Switches its lamp on while the sun is weaker than a threshold drawn once per object around <see cref="tolerance"/>.</summary>
public sealed class LightAtNight : UpdateObject
{
    /// <summary>The combined sun and moon light; replaceable for tests.</summary>
    public static Func<float> sunIntensity = SunScript.getIntensity;

    public GameLight? light;
    public float tolerance = 0.25f;
    public float toleranceVar = 0.1f;
    public float t;

    protected override void OnStart()
    {
        light ??= GetComponent<GameLight>();
        t = Rng.Shared.Range(tolerance - toleranceVar, tolerance + toleranceVar);
    }

    public override void update()
    {
        if (light != null && light.IsAlive) light.isOn = sunIntensity() < t;
    }
}
