using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Fixed lighting for a camera that draws pictures of objects (icons, thumbnails): an ambient term and one key
/// light in place of the scene's ambient, sun, moon and fog, so a picture looks the same at noon and at midnight.
/// </summary>
public readonly record struct StudioLighting(Color Ambient, Vector3 Direction, Color KeyColor)
{
    /// <summary>A soft grey room lit from above the camera's left shoulder.</summary>
    public static StudioLighting Default => new(new Color(0.42f, 0.43f, 0.46f), Vector3.Normalize(new Vector3(0.5f, -0.8f, -0.35f)), new Color(1.05f, 1.02f, 0.96f));
}
