using Axle.Audio;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Platform.VehiclePhysics;
using Roadwright.Content.Audio;

namespace Roadwright.Content.EngineAudio;

/// <summary>
/// Gives a package vehicle its engine sound: three synthesised loops (low, mid, high) crossfaded by
/// rpm in a <see cref="VehicleSounds"/> mixer, louder with load, fed by an <see cref="EngineSoundFeed"/>.
/// </summary>
public static class EngineSoundSetup
{
    /// <summary>Adds the mixer under <paramref name="vehicle"/>; <paramref name="idleFiringHz"/> sets the engine's voice.</summary>
    public static VehicleSounds add(VehicleController vehicle, int idleFiringHz)
    {
        var e = vehicle.powertrain.engine;
        float idle = e.idleRpm, top = e.revLimitRpm, span = top - idle;
        var o = new SceneObject("EngineSounds", vehicle.Transform);
        var mixer = o.AddComponent<VehicleSounds>();
        mixer.mainAttributeName = "rpm";
        mixer.minMainAttributeValue = idle;
        mixer.maxMainAttributeValue = top;
        mixer.lerpCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var track = new VehicleSoundsTrack
        {
            name = "Engine",
            pitchAtMinMainAttributeValue = 1f,
            pitchAtMaxMainAttributeValue = top / idle,
        };
        track.attributeCurves.Add(new VehicleSoundsTrackAttributeCurve { attributeName = "load", volumeCurve = AnimationCurve.Linear(0f, 0.35f, 1f, 1f) });
        // Each loop is recorded at a higher firing rate and pitched down to match the low one.
        (float from, float to, int hz, float pitch)[] parts =
        [
            (idle - 1f, idle + span * 0.55f, idleFiringHz, 1f),
            (idle + span * 0.35f, idle + span * 0.85f, idleFiringHz * 2, 0.5f),
            (idle + span * 0.65f, top + 1f, idleFiringHz * 3, 1f / 3f),
        ];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var so = new SceneObject("EngineLoop" + i, o.Transform);
            var src = so.AddComponent<AudioSource>(s =>
            {
                s.Clip = EngineSoundSynth.loop(vehicle.Name + "_engine_" + i, p.hz, 0.15f + 0.05f * i, 11 + i);
                s.Loop = true;
                s.OutputGroup = Mixers.World;
                s.MaxDistance = 150f;
                s.SpatialBlend = 1f;
            });
            float len = p.to - p.from;
            track.sounds.Add(new VehicleSound
            {
                sound = src,
                pitchMultiplier = p.pitch,
                fadeInWithMainAttributeValue = p.from,
                fadeOutWithMainAttributeValue = p.to,
                fadeInLength = i == 0 ? 0f : len * 0.4f,
                fadeOutLength = i == parts.Length - 1 ? 0f : len * 0.4f,
            });
        }
        mixer.tracks.Add(track);
        vehicle.SceneObject.AddComponent<EngineSoundFeed>();
        return mixer;
    }
}
