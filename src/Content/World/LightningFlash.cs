/*
 * Lets a single age counter, advanced each frame, drive the flicker, the thunder and the removal
 * of the whole object.
 */
using Axle.Audio;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Content.World;

/// <summary>One lightning flash: a bright light that flickers out, and thunder that comes later with the distance; gone when both are done.</summary>
public sealed class LightningFlash : Component
{
    public float flashSeconds = 0.35f;
    public float thunderDelay = 0.8f;

    private Light? light;
    private AudioSource? thunder;
    private float age;
    private float startIntensity;
    private bool rumbled;

    protected override void OnStart()
    {
        light = GetComponent<Light>();
        thunder = GetComponent<AudioSource>();
        startIntensity = light?.Intensity ?? 0f;
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (light != null)
        {
            float t = age / flashSeconds;
            // Each 0.3 of t is bright in its first half and dimmed in its second: at t = 0.2 a
            // start of 6 gives 6 × 0.8 × 0.4 = 1.92.
            light.Intensity = t >= 1f ? 0f : startIntensity * (1f - t) * (t % 0.3f < 0.15f ? 1f : 0.4f);
            light.Enabled = t < 1f;
        }
        if (!rumbled && age >= thunderDelay)
        {
            rumbled = true;
            thunder?.Play();
        }
        // Checks rumbled too, since thunder still waiting for its delay is not playing either.
        if (age > flashSeconds && rumbled && (thunder == null || !thunder.IsPlaying)) SceneObject.Destroy();
    }
}
