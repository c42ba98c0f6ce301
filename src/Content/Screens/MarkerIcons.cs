/*
 * Draws the map icons from small geometric tests instead of loading image files. The icons table
 * gives each kind a disc colour, shapes to add and shapes to cut. Get returns a cached sprite or
 * has Pixels sample the shapes into bytes, wraps them in a texture and sprite, and stores the
 * result. The cache is a plain dictionary without a lock, so calls to Get must not run at the same
 * time.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.UI.Graphics;
using Axle.UI.Raylib;

namespace Roadwright.Content.Screens;

/// <summary>
/// The map's place icons, drawn once as 48 × 48 pictures: a white pictogram (shapes added, holes
/// cut) on a disc of the kind's colour, smoothed by 4 × 4 samples a pixel.
/// </summary>
public static class MarkerIcons
{
    /// <summary>
    /// The shape coordinates, and the centre 24 and radius 23 in Pixels, are written for this size;
    /// changing it alone would not scale the drawings.
    /// </summary>
    public const int Size = 48;

    /// <summary>
    /// Tells whether a point lies inside. Coordinates are in pixels from the bottom left corner,
    /// with y pointing up.
    /// </summary>
    private delegate bool Shape(float x, float y);

    /// <summary>
    /// A point is white when it is in at least one added shape and in no cut one, so the order
    /// within the arrays does not matter. A cut shows the disc's colour, not transparency.
    /// </summary>
    private sealed record Icon(Color color, Shape[] add, Shape[] cut);

    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Edges count as inside. The first corner must be the lower left one, or no point matches.
    /// </summary>
    private static Shape Rect(float x0, float y0, float x1, float y1) => (x, y) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static Shape Disc(float cx, float cy, float r) => (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>
    /// A line with round ends: a point is inside when it is within halfWidth of the nearest point
    /// on the segment. The two ends must differ, since their squared distance is a divisor.
    /// </summary>
    private static Shape Seg(float ax, float ay, float bx, float by, float halfWidth) => (x, y) =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var p = new Vector2(x, y);
        // Clamping keeps the nearest point on the segment. For Seg(28, 31, 34, 31, 1.6f) and the
        // point (36, 31), t is 48 / 36, clamped to 1, so the distance is 2 and the point is
        // outside.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= halfWidth * halfWidth;
    };

    private static Shape Tri(Vector2 a, Vector2 b, Vector2 c) => (x, y) =>
    {
        var p = new Vector2(x, y);
        static float side(Vector2 p1, Vector2 p2, Vector2 p3) => (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
        float d1 = side(p, a, b), d2 = side(p, b, c), d3 = side(p, c, a);
        // Each sign tells on which side of an edge the point lies. Mixed signs mean outside; zero
        // counts as neither, so edges are inside, and the corners may be given in either
        // direction.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    };

    /// <summary>Every place kind of the map with its pictogram (y up).</summary>
    private static readonly Dictionary<string, Icon> icons = new(StringComparer.Ordinal)
    {
        ["depot"] = new(new Color(0.20f, 0.45f, 0.85f),
            [Rect(13, 13, 35, 35)], [Rect(16, 16, 32, 32)]),
        ["company_depot"] = new(new Color(0.92f, 0.62f, 0.12f),
            [Rect(14, 9, 17.5f, 39), Tri(new(17.5f, 38), new(17.5f, 23), new(37, 30.5f))], []),
        ["fuel_station"] = new(new Color(0.84f, 0.24f, 0.20f),
            [Rect(13, 12, 28, 36), Rect(11, 9, 30, 12), Seg(28, 31, 34, 31, 1.6f), Seg(34, 31, 34, 17, 1.6f), Rect(32, 14, 36.5f, 18)],
            [Rect(16, 25, 25, 33)]),
        ["garage"] = new(new Color(0.12f, 0.58f, 0.58f),
            [Tri(new(9, 25), new(39, 25), new(24, 38)), Rect(13, 10, 35, 25.5f)],
            [Rect(18, 10, 30, 20), Rect(17, 21.5f, 31, 22.5f)]),
        ["vehicle_shop"] = new(new Color(0.55f, 0.35f, 0.80f),
            [Rect(9, 18, 39, 27), Rect(15, 26, 33, 34), Disc(16, 17, 4.5f), Disc(32, 17, 4.5f)],
            [Rect(17.5f, 28, 23, 32), Rect(25, 28, 30.5f, 32), Disc(16, 17, 1.6f), Disc(32, 17, 1.6f)]),
        ["workshop"] = new(new Color(0.90f, 0.45f, 0.15f),
            [Seg(13, 13, 28, 28, 3.4f), Disc(31, 31, 8)], [Disc(34.5f, 34.5f, 4.5f)]),
        ["sleep_area"] = new(new Color(0.26f, 0.31f, 0.62f),
            [Disc(23, 24, 12)], [Disc(29, 29, 10)]),
        ["toll_gate"] = new(new Color(0.48f, 0.43f, 0.34f),
            [Rect(10, 9, 15, 34), Rect(15, 25, 40, 30)], [Rect(20, 25, 24, 30), Rect(29, 25, 33, 30)]),
        ["speed_camera"] = new(new Color(0.66f, 0.14f, 0.30f),
            [Rect(11, 21, 31, 33), Rect(31, 23, 37, 31), Rect(19, 9, 23, 21)], [Disc(21, 27, 3.5f)]),
        ["traffic_light"] = new(new Color(0.16f, 0.55f, 0.30f),
            [Rect(17, 8, 31, 40)], [Disc(24, 34, 3.8f), Disc(24, 24, 3.8f), Disc(24, 14, 3.8f)]),
        ["bus_stop"] = new(new Color(0.10f, 0.50f, 0.75f),
            [Rect(11, 14, 37, 37), Disc(17, 13, 3.5f), Disc(31, 13, 3.5f)], [Rect(14, 25, 34, 34), Rect(14, 17, 18, 20), Rect(30, 17, 34, 20)]),
    };

    public static IEnumerable<string> Kinds => icons.Keys;

    /// <summary>The place kind of a permanent template ("depot_wood" is a depot).</summary>
    public static string KindOf(string template) => template.StartsWith("depot_", StringComparison.Ordinal) ? "depot" : template;

    /// <summary>
    /// Expects a kind, not a template name: "depot_wood" is found only after KindOf has turned it
    /// into "depot".
    /// </summary>
    public static bool Has(string kind) => icons.ContainsKey(kind);

    public static Color ColorOf(string kind) => icons.TryGetValue(kind, out var icon) ? icon.color : Color.White;

    /// <summary>The icon of a place kind, drawn on first use; null for a kind without one.</summary>
    public static Sprite? Get(string kind)
    {
        // Later calls share the same sprite. Unknown kinds are not stored, so they go through both
        // lookups each time.
        if (sprites.TryGetValue(kind, out var s)) return s;
        if (!icons.TryGetValue(kind, out var icon)) return null;
#pragma warning disable CA2000 // kept for the process's life in the icon cache
        var texture = new Texture2D(Size, Size, Pixels(icon)) { Name = "Marker " + kind };
#pragma warning restore CA2000
        s = new Sprite(new EngineTextureSource(texture));
        sprites[kind] = s;
        return s;
    }

    /// <summary>The picture's RGBA rows as a UI sprite reads them, top row first (the shapes are drawn y up).</summary>
    private static byte[] Pixels(Icon icon)
    {
        var rgba = new byte[Size * Size * 4];
        const int n = 4;
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                // Counts of the pixel's 16 samples: those on the disc, and those of them that are
                // white.
                int disc = 0, glyph = 0;
                for (int sy = 0; sy < n; sy++)
                {
                    for (int sx = 0; sx < n; sx++)
                    {
                        // Samples sit at the centres of a 4 × 4 grid inside the pixel; for px =
                        // 10, x takes 10.125, 10.375, 10.625 and 10.875.
                        float x = px + (sx + 0.5f) / n, y = py + (sy + 0.5f) / n;
                        // Skipped samples add to neither count, so a pictogram is clipped to the
                        // disc. Radius 23 leaves a margin of one pixel at each side.
                        if ((x - 24f) * (x - 24f) + (y - 24f) * (y - 24f) > 23f * 23f) continue;
                        disc++;
                        if (any(icon.add, x, y) && !any(icon.cut, x, y)) glyph++;
                    }
                }
                // White is a share of the disc samples, not of all 16, so rim pixels keep their
                // full colour and only alpha softens the edge. With 8 samples on the disc and 4 of
                // them white, coverage and white are both 0.5. The test avoids dividing by zero
                // outside the disc.
                float coverage = disc / (float)(n * n), white = disc > 0 ? glyph / (float)disc : 0f;
                var c = Color.Lerp(icon.color, Color.White, white);
                // Flips the rows: py = 0, the bottom of the drawing, goes to row 47, which starts
                // at byte 47 × 48 × 4 = 9024.
                int at = ((Size - 1 - py) * Size + px) * 4;
                rgba[at] = (byte)(c.R * 255f);
                rgba[at + 1] = (byte)(c.G * 255f);
                rgba[at + 2] = (byte)(c.B * 255f);
                rgba[at + 3] = (byte)(coverage * 255f);
            }
        }
        return rgba;
    }

    /// <summary>
    /// An empty array gives false, so an icon without cuts keeps its whole pictogram.
    /// </summary>
    private static bool any(Shape[] shapes, float x, float y)
    {
        foreach (var s in shapes)
            if (s(x, y)) return true;
        return false;
    }
}
