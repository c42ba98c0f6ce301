using Axle.Maths;

namespace Roadwright.Fleet;

/// <summary>A volume factor of a track by the value of one attribute.</summary>
public sealed class VehicleSoundsTrackAttributeCurve
{
    public string attributeName = "";
    public AnimationCurve volumeCurve = AnimationCurve.Constant(0f, 1f, 1f);
}
