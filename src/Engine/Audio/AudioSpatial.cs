using System.Numerics;

namespace Axle.Audio;

/// <summary>
/// Positional sound maths, done by us because the device mixes plain stereo: distance
/// attenuation with a logarithmic roll-off, and pan from the listener's right axis
/// (−1 left, 0 centre, +1 right; game frame, right = +x of the listener's rotation).
/// </summary>
public static class AudioSpatial
{
    /// <summary>
    /// 1 up to <paramref name="minDistance"/>, then min/d, held at its value at
    /// <paramref name="maxDistance"/> beyond it.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float min = Math.Max(minDistance, 1e-3f);
        float max = Math.Max(maxDistance, min);
        float d = Math.Clamp(distance, min, max);
        return min / d;
    }

    /// <summary>Pan of a source as heard by a listener at a pose; 0 when they coincide.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        var offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (length < 1e-5f) return 0f;
        var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        return Math.Clamp(Vector3.Dot(offset / length, right), -1f, 1f);
    }

    /// <summary>Blends the positional gain and pan with the flat (2D) sound by <paramref name="spatialBlend"/>.</summary>
    public static (float Gain, float Pan) Blend(float spatialBlend, float attenuation, float pan)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        return (1f + (attenuation - 1f) * blend, pan * blend);
    }
}
