using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>World-space quads and lines a <see cref="CustomRenderer"/> emits for one camera; drawn with its texture and blend mode.</summary>
internal interface IImmediateBatch
{
    /// <summary>Corners counter-clockwise from bottom-left as seen by the viewer, with their texture coordinates (v up: 0 is the image's bottom row).</summary>
    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color32 color);

    void Line(Vector3 a, Vector3 b, Color32 color);
}
