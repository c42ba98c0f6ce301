using System.Globalization;
using System.Numerics;
using System.Text;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The ways into a junction: for each arm a zone across its lanes in, at the pad's edge, that holds AI cars only while
/// a check of their turn signal is occupied (the exit lanes of that turn, and the lanes in whose cars going straight
/// would cross that turn, over their first metres on the pad). The map tool writes the layout, relative to the junction's
/// centre, into the record's text "text_sign_01"; every build lays the zones and boxes out again from it.
/// </summary>
public sealed class JunctionEntries : Component, IEditorObjectComponent_v2
{
    public const string Template = "junction_entries";
    public const string LayoutText = "text_sign_01";
    public const float ZoneDepth = 1f;
    public const float Height = 3f;

    /// <summary>A box on the ground: its centre relative to the junction, its heading in degrees, width and length.</summary>
    public readonly record struct Box(Vector3 centre, float yaw, float width, float length);

    /// <summary>One way in: its zone and the checks by turn signal.</summary>
    public sealed record Entry(Box zone, List<(int turn, Box box)> checks);

    public TextLabel? layout;

    private readonly List<AIArea> zones = new();
    private readonly List<BoxCollider> boxes = new();

    /// <summary>The zones laid out by the last build (tests).</summary>
    public IReadOnlyList<AIArea> entries => zones;

    public static void Build(SceneObject root)
    {
        var label = new SceneObject(LayoutText, root.Transform).AddComponent<TextLabel>();
        root.AddComponent<JunctionEntries>(j => j.layout = label);
    }

    public void build()
    {
        if (layout == null) return;
        var list = parse(layout.text);
        layout.text = "";
        if (list.Count == 0) return;
        int used = 0;
        for (int e = 0; e < list.Count; e++)
        {
            var entry = list[e];
            var zone = e < zones.Count ? zones[e] : newZone();
            place(zone.Transform, entry.zone);
            var collider = zone.GetComponent<BoxCollider>()!;
            collider.Size = new Vector3(entry.zone.width, Height, ZoneDepth);
            var checks = new AIAreaCheck[entry.checks.Count];
            for (int c = 0; c < checks.Length; c++)
            {
                var (turn, box) = entry.checks[c];
                var b = used < boxes.Count ? boxes[used] : newBox();
                used++;
                place(b.Transform, box);
                b.Size = new Vector3(box.width, Height, box.length);
                b.SceneObject.SetActive(true);
                checks[c] = new AIAreaCheck { area = b, turn = turn };
            }
            zone.checks = checks;
            zone.ignoreCars.Clear();
            zone.SceneObject.SetActive(true);
        }
        for (int e = list.Count; e < zones.Count; e++) zones[e].SceneObject.SetActive(false);
        for (int b = used; b < boxes.Count; b++) boxes[b].SceneObject.SetActive(false);
    }

    private void place(Transform t, Box box)
    {
        t.LocalPosition = box.centre;
        t.LocalRotation = Rotation.Euler(0f, box.yaw, 0f);
    }

    private AIArea newZone()
    {
        var o = new SceneObject("entry_" + zones.Count.ToString(CultureInfo.InvariantCulture), Transform) { Layer = Layers.NameToLayer("AIBlock") };
        o.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        var zone = o.AddComponent<AIArea>(a => a.speed = 0f);
        zones.Add(zone);
        return zone;
    }

    // Check boxes are read for their shape only: switched off as colliders, off the layers the traffic searches.
    private BoxCollider newBox()
    {
        var o = new SceneObject("check_" + boxes.Count.ToString(CultureInfo.InvariantCulture), Transform) { Layer = Layers.NameToLayer("Temp") };
        var b = o.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        b.Enabled = false;
        boxes.Add(b);
        return b;
    }

    /// <summary>"zone|turn box|turn box;…" with a box as "x y z yaw width length".</summary>
    public static string format(IEnumerable<Entry> entries)
    {
        var sb = new StringBuilder();
        foreach (var e in entries)
        {
            if (sb.Length > 0) sb.Append(';');
            append(sb, e.zone);
            foreach (var (turn, box) in e.checks)
            {
                sb.Append('|').Append(turn.ToString(CultureInfo.InvariantCulture)).Append(' ');
                append(sb, box);
            }
        }
        return sb.ToString();
    }

    private static void append(StringBuilder sb, Box b)
        => sb.Append(FormattableString.Invariant($"{b.centre.X:0.00} {b.centre.Y:0.00} {b.centre.Z:0.00} {b.yaw:0.0} {b.width:0.00} {b.length:0.00}"));

    /// <summary>The entries of a layout text; an entry that does not read is left out.</summary>
    public static List<Entry> parse(string text)
    {
        var list = new List<Entry>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = part.Split('|');
            if (!box(pieces[0], 0, out var zone)) continue;
            var checks = new List<(int, Box)>();
            for (int i = 1; i < pieces.Length; i++)
            {
                var f = pieces[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (f.Length == 7 && int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int turn) && turn is >= -1 and <= 1
                    && box(pieces[i], 1, out var b)) checks.Add((turn, b));
            }
            list.Add(new Entry(zone, checks));
        }
        return list;
    }

    private static bool box(string s, int skip, out Box b)
    {
        b = default;
        var f = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != skip + 6) return false;
        var v = new float[6];
        for (int i = 0; i < 6; i++)
        {
            if (!float.TryParse(f[skip + i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i])) return false;
        }
        if (v[4] <= 0f || v[5] <= 0f) return false;
        b = new Box(new Vector3(v[0], v[1], v[2]), v[3], v[4], v[5]);
        return true;
    }
}
