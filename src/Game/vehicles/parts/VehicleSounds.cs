using Axle.Maths;
using Axle.Scene;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>
/// The engine sound mixer: named float attributes ("rpm", "load", "turbo", …) and, each frame, a
/// crossfade of looping recordings by the main attribute, each shaped by its track's attribute
/// curves and pitched by where the main attribute lies in its range. Silent until the main
/// attribute has been set.
/// </summary>
public sealed class VehicleSounds : Component, IEngineSoundTarget
{
    public List<VehicleSoundsTrack> tracks = new();
    public string mainAttributeName = "rpm";
    public float minMainAttributeValue;
    public float maxMainAttributeValue = 3000f;
    public AnimationCurve lerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public readonly Dictionary<string, float> attributes = new();

    public void set(string name, float v) => attributes[name] = v;

    protected override void OnFrame() => update();

    /// <summary>The mixing step.</summary>
    public void update()
    {
        if (!attributes.TryGetValue(mainAttributeName, out float m)) return;
        m = Math.Clamp(m, minMainAttributeValue, maxMainAttributeValue);
        attributes[mainAttributeName] = m;
        float span = maxMainAttributeValue - minMainAttributeValue;
        float l = span != 0f ? Math.Clamp((m - minMainAttributeValue) / span, 0f, 1f) : 0f;
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            for (int i = 0; i < track.sounds.Count; i++)
            {
                var s = track.sounds[i];
                var src = s.sound;
                if (src == null) continue;
                float range = s.fadeOutWithMainAttributeValue - s.fadeInWithMainAttributeValue;
                float a = range != 0f ? (m - s.fadeInWithMainAttributeValue) / range : -1f;
                if (!(a > 0f && a < 1f))
                {
                    if (src.IsPlaying) src.Stop();
                    src.Volume = 0f;
                    continue;
                }
                if (!src.IsPlaying) src.Play();
                float p = Math.Clamp(m - s.fadeInWithMainAttributeValue, 0f, range);
                src.Pitch = s.pitchMultiplier * (track.pitchAtMinMainAttributeValue + l * (track.pitchAtMaxMainAttributeValue - track.pitchAtMinMainAttributeValue));
                float f = 1f;
                for (int c = 0; c < track.attributeCurves.Count; c++)
                {
                    var curve = track.attributeCurves[c];
                    // An attribute a curve names but nobody has set yet holds the whole step.
                    if (!attributes.TryGetValue(curve.attributeName, out float value)) return;
                    f *= curve.volumeCurve.Evaluate(value);
                }
                if (f == 0f)
                {
                    if (src.IsPlaying) src.Stop();
                }
                else if (!src.IsPlaying) src.Play();
                if (p <= s.fadeInLength) src.Volume = f * lerpCurve.Evaluate(s.fadeInLength > 0f ? p / s.fadeInLength : 1f);
                else if (p >= range - s.fadeOutLength) src.Volume = f * lerpCurve.Evaluate(1f - (p - (range - s.fadeOutLength)) / s.fadeOutLength);
                else src.Volume = f;
            }
        }
    }

    /// <summary>Forgets the attributes and stops every sound, so nothing plays until they are set again.</summary>
    public void silence()
    {
        attributes.Clear();
        stopAllSounds();
    }

    public void stopAllSounds()
    {
        foreach (var track in tracks)
            foreach (var s in track.sounds)
                if (s.sound != null && s.sound.IsPlaying) s.sound.Stop();
    }
}
