using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// The sun or the moon: turns its directional light a full circle per game day about <see cref="axis"/>
/// (as placed at noon) and takes colour, intensity and shadow strength from gradients over the day,
/// scaled by the weather's factors. The sun publishes its direction and colour to the shaders.
/// </summary>
public sealed class SunScript : Component
{
    public static SunScript? sun;
    public static SunScript? moon;

    public bool isMoon;
    public Gradient colors = new();
    /// <summary>Alpha is the intensity over the day.</summary>
    public Gradient intensities = new();
    /// <summary>Alpha is the shadow strength over the day.</summary>
    public Gradient shadows = new();
    public Vector3 axis = Vector3.UnitX;
    /// <summary>Intensity factor; the weather writes its sun value here.</summary>
    public float factor = 1f;
    /// <summary>Shadow factor; the weather writes its shadow value here.</summary>
    public float shadowFactor = 1f;
    public bool lensFlare = true;
    /// <summary>The light can only be on while this is true.</summary>
    public bool active = true;


    private Quaternion r0;
    private float startIntensity;
    private Light? l;
    private int wf = -1;
    private bool lastActive;
    private bool started;

    protected override void OnCreated()
    {
        if (isMoon) moon = this;
        else sun = this;
        lastActive = !active;
    }

    protected override void OnDestroyed()
    {
        if (sun == this) sun = null;
        if (moon == this) moon = null;
    }

    protected override void OnStart()
    {
        // isMoon may be set after creation by the scene's configure step.
        if (isMoon) { if (sun == this) sun = null; moon = this; }
        else { if (moon == this) moon = null; sun = this; }
        l = GetComponent<Light>();
        r0 = Transform.Rotation;
        startIntensity = l?.Intensity ?? 1f;
        lastActive = !active;
        started = true;
    }

    protected override void OnFrame()
    {
        if (!started) return;
        if (!KVZ.Utils.waitFrames(ref wf, 4) && active == lastActive) return;
        step(TimeSystem.instance?.exactTime ?? TimeSystem.DefaultTime);
    }

    /// <summary>The clock time the light and the shader globals were last set for (it steps every few frames).</summary>
    public double steppedAt = double.NaN;

    /// <summary>Applies the day at clock time <paramref name="t"/> to the light and the shader globals.</summary>
    public void step(double t)
    {
        steppedAt = t;
        float k = TimeSystem.dayKey(t);
        float a = intensities.Evaluate(k).A * startIntensity * factor;
        if (l != null)
        {
            bool on = a >= 0f && active;
            if (l.Enabled != on) l.Enabled = on;
            l.Intensity = a;
            l.Color = colors.Evaluate(k);
            l.ShadowStrength = MathG.Clamp01(shadows.Evaluate(k).A * shadowFactor);
        }
        Transform.Rotation = Rotation.AngleAxis(k * 360f, axis) * r0;
        Publish();
        lastActive = active;
    }

    private void Publish()
    {
        if (isMoon)
        {
            var f = Transform.Forward;
            ShaderGlobals.SetVector("_MoonDir", new Vector4(-f, 1f));
            return;
        }
        var c = getColor();
        ShaderGlobals.SetColor("_SunColor", c);
        ShaderGlobals.SetFloat("_SunGrayscale", Luminance(c));
        ShaderGlobals.SetVector("_SunPos", getDir());
    }

    public static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static bool Lit(SunScript? s) => s != null && s.IsAlive && s.l != null && s.l.IsActiveAndEnabled;

    /// <summary>(−forward, 1) of the sun, or straight down without one.</summary>
    public static Vector4 getDir()
    {
        if (sun == null || !sun.IsAlive) return new Vector4(0f, -1f, 0f, 1f);
        var f = sun.Transform.Forward;
        return new Vector4(-f.X, -f.Y, -f.Z, 1f);
    }

    /// <summary>Sum of the sun's and moon's intensity × colour (opaque black for a light that is off); white without a sun.</summary>
    public static Color getColor()
    {
        if (sun == null || !sun.IsAlive) return Color.White;
        var c = Part(sun);
        if (moon != null && moon.IsAlive) c += Part(moon);
        return c;
    }

    private static Color Part(SunScript s) => Lit(s) ? s.l!.Color * s.l.Intensity : new Color(0f, 0f, 0f, 1f);

    /// <summary>Intensity × luminance summed over the lit sun and moon; 0 without a sun.</summary>
    public static float getIntensity()
    {
        if (sun == null || !sun.IsAlive) return 0f;
        float sum = 0f;
        if (Lit(sun)) sum += sun.l!.Intensity * Luminance(sun.l.Color);
        if (Lit(moon)) sum += moon!.l!.Intensity * Luminance(moon.l.Color);
        return sum;
    }
}
