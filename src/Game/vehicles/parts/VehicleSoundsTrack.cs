using Axle.Maths;

namespace Roadwright.Fleet;

/// <summary>A group of recordings sharing pitch range and attribute volume curves.</summary>
public sealed class VehicleSoundsTrack
{
    public string name = "";
    public List<VehicleSound> sounds = new();
    public List<VehicleSoundsTrackAttributeCurve> attributeCurves = new();
    public float pitchAtMinMainAttributeValue = 0.1f;
    public float pitchAtMaxMainAttributeValue = 1f;
    private Dictionary<string, AnimationCurve>? _attributeCurves;

    /// <summary>The curve for <paramref name="attributeName"/>; the map is built on first use, later names win.</summary>
    public AnimationCurve? getAttributeCurve(string attributeName)
    {
        if (_attributeCurves == null)
        {
            _attributeCurves = new Dictionary<string, AnimationCurve>();
            foreach (var c in attributeCurves) _attributeCurves[c.attributeName] = c.volumeCurve;
        }
        return _attributeCurves.TryGetValue(attributeName, out var curve) ? curve : null;
    }
}
