/*
 * Turns a list of points into a strip of quads that faces the camera, sent to an immediate batch.
 * Setting points or their count refreshes a cached box, which WorldBounds returns, moved to world
 * space when the points are local. Emit rebuilds the strip from the current points for the view it
 * is given, so nothing about the camera is kept between calls.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// A polyline drawn as a camera-facing ribbon of a given width, with its texture stretched or tiled
/// along it and scrolled by <see cref="TextureOffset"/> (route arrows, wires).
/// </summary>
public sealed class LineRenderer : CustomRenderer
{
    private Vector3[] points = new Vector3[16];
    private int count;
    private Bounds bounds;

    /// <summary>Points are in world space when true, else in the object's space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.2f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>Metres per texture repeat in <see cref="LineTextureMode.Tile"/>.</summary>
    public float TileLength { get; set; } = 1f;

    /// <summary>Added to the along-the-line texture coordinate (animate it to scroll).</summary>
    public float TextureOffset { get; set; }

    public int PositionCount
    {
        get => count;
        set
        {
            // Storage at least doubles when it grows, so a count of 17 turns 16 slots into 32; a
            // smaller count keeps the array and its old values.
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = Math.Max(0, value);
            UpdateBounds();
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends.
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = position;
        UpdateBounds();
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Sets the count first so the array has room for the copy; the setter measures the old
        // contents, hence the second bounds update below.
        PositionCount = positions.Length;
        positions.CopyTo(points);
        UpdateBounds();
    }

    public override Bounds WorldBounds => UseWorldSpace ? bounds : bounds.Transformed(Transform.LocalToWorldMatrix);

    private void UpdateBounds()
    {
        if (count == 0)
        {
            bounds = default;
            return;
        }
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        float pad = Width * WidthMultiplier;
        bounds = Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
    }

    internal override void Emit(IImmediateBatch batch, in CameraView view)
    {
        if (count < 2) return;
        var toWorld = Transform.LocalToWorldMatrix;
        float half = Width * WidthMultiplier * 0.5f;
        float total = 0f;
        if (TextureMode == LineTextureMode.Stretch)
        {
            for (int i = 1; i < count; i++) total += Vector3.Distance(points[i - 1], points[i]);
            // Coincident points give zero length, which would divide by zero in the stretched
            // coordinate.
            if (total <= 0f) return;
        }
        float tile = Math.Max(TileLength, 1e-4f);
        Color32 color = Tint * Color;
        float along = 0f;
        var prev = World(0, toWorld);
        var prevSide = Side(prev, World(1, toWorld) - prev, view) * half;
        for (int i = 1; i < count; i++)
        {
            var cur = World(i, toWorld);
            // An inner point takes its direction from its two neighbours, and both quads meeting
            // there share the resulting side, so the ribbon has no gap at bends.
            var dir = i + 1 < count ? World(i + 1, toWorld) - prev : cur - prev;
            var side = Side(cur, dir, view) * half;
            float length = Vector3.Distance(prev, cur);
            // With Tile, a tile length of 2 and a first segment of 3, u runs from 0 to 1.5 and the
            // next quad continues at 1.5.
            float u0 = (TextureMode == LineTextureMode.Tile ? along / tile : along / total) + TextureOffset;
            along += length;
            float u1 = (TextureMode == LineTextureMode.Tile ? along / tile : along / total) + TextureOffset;
            batch.Quad(prev - prevSide, cur - side, cur + side, prev + prevSide,
                new Vector2(u0, 0f), new Vector2(u1, 0f), new Vector2(u1, 1f), new Vector2(u0, 1f), color);
            prev = cur;
            prevSide = side;
        }
    }

    private Vector3 World(int i, Matrix4x4 toWorld) => UseWorldSpace ? points[i] : Vector3.Transform(points[i], toWorld);

    private static Vector3 Side(Vector3 at, Vector3 direction, in CameraView view)
    {
        // The cross product is perpendicular to both line and view ray; it vanishes when the line
        // points at the camera, so the camera's right axis stands in.
        var side = Vector3.Cross(direction, at - view.Position);
        float length = side.Length();
        return length > 1e-6f ? side / length : view.Right;
    }
}
