/*
 * Turns a model's object tree into a vehicle template and brings two templates into line. build
 * hangs the model's children under body, lets subBuild swap matching objects for base pieces and
 * make colliders from mesh names, then fills uids, fits the box and destroys the base pieces left
 * over. merge and positionCorrection walk this body and another builder's side by side, pairing
 * children by name through pick: the first adds what is missing, the second adjusts poses.
 * baseList and the cached patterns serve the matching, and the pieces in bases last for one build.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Fleet;

/// <summary>
/// The authoring tool that turns a vehicle model (a tree of named objects) into a vehicle template:
/// objects whose names match a prepared base piece are replaced by a copy of it (a piece named
/// "#…" is moved instead, once), meshes named "Collision…", "Exterior_collision…",
/// "Interior_collision…" and "Decal_area…" become convex colliders on their layers, empty uids are
/// filled and the bounding box is fitted. Content assembles every vehicle template through it.
/// </summary>
public sealed class VehicleBuilder : Component
{
    /// <summary>
    /// Limits each match, because piece names act as patterns and some patterns backtrack for very
    /// long; findBaseMatch catches the timeout.
    /// </summary>
    private static readonly TimeSpan matchTimeout = TimeSpan.FromMilliseconds(50);

    public VehicleBase? vehicle;
    public BoxCollider? bounds;
    public SceneObject? body;
    public SceneObject? bases;
    public bool isAcessories;
    /// <summary>
    /// Taken from the children of bases on the first build unless set before. Order matters: the
    /// first piece that matches wins.
    /// </summary>
    public List<SceneObject>? baseList;
    /// <summary>
    /// One pattern per piece object, made on first use; renaming a piece afterwards does not change
    /// what it matches.
    /// </summary>
    private readonly Dictionary<SceneObject, Regex> patterns = new();

    /// <summary>Places <paramref name="model"/> under <see cref="body"/> and processes it.</summary>
    public void build(SceneObject model)
    {
        if (body == null) throw new InvalidOperationException("The builder needs a body.");
        baseList ??= childrenOf(bases);
        model.Transform.SetParent(body.Transform, worldPositionStays: false);
        // The children keep their world pose, so the model root's own offset, turn and scale pass
        // into them before the root is destroyed.
        moveChilds(model, body);
        model.DestroyImmediate();
        subBuild(body);
        // Runs after subBuild so that objects brought in by base pieces get their uids as well.
        foreach (var u in body.GetComponentsInChildren<UniqueObject>(includeInactive: true))
            if (string.IsNullOrEmpty(u.uid)) u.uid = KVZ.Utils.getNewUID();
        fitBounds();
        if (bases != null)
        {
            // Must wait until subBuild is done, since copies are made from these pieces. Pieces
            // moved into the body are no longer children of bases and survive.
            bases.DestroyImmediate();
            bases = null;
        }
    }

    /// <summary>
    /// Returns a snapshot, so callers can reparent or destroy children while looping; indexing the
    /// live list would skip entries.
    /// </summary>
    private static List<SceneObject> childrenOf(SceneObject? o)
    {
        var l = new List<SceneObject>();
        if (o == null) return l;
        for (int i = 0; i < o.Transform.ChildCount; i++) l.Add(o.Transform.GetChild(i).SceneObject);
        return l;
    }

    private void fitBounds()
    {
        var rs = body!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Bounds box = new(Vector3.Zero, Vector3.Zero);
        bool any = false;
        foreach (var r in rs)
        {
            if (r.Mesh == null) continue;
            var b = r.WorldBounds;
            // The first mesh replaces the starting box instead of extending it; otherwise the
            // world origin would be inside every result.
            if (!any) box = b;
            else box.SetMinMax(Vector3.Min(box.Min, b.Min), Vector3.Max(box.Max, b.Max));
            any = true;
        }
        if (bounds == null) return;
        bounds.Center = Transform.InverseTransformPoint(box.Center);
        // Taking the absolute value keeps the size positive when the inverse transform flips an
        // axis.
        bounds.Size = Vector3.Abs(Transform.InverseTransformVector(box.Size));
    }

    /// <summary>The regular expression of a base piece: "^" + name without a leading "#" + "\Z", "*" as any text.</summary>
    /// <summary>
    /// The base piece's name as a pattern anchored at both ends, "*" standing for any text; the other
    /// pattern characters keep their meaning ("Seat(1)" matches "Seat1"). A name that is no valid
    /// pattern matches nothing, with an error logged.
    /// </summary>
    public static Regex patternOf(string baseName)
    {
        // For example "#Wheel*" becomes "^Wheel.*\Z", which matches "Wheel" and "Wheel_L" but not
        // "MyWheel".
        string stem = baseName.StartsWith('#') ? baseName[1..] : baseName;
        try
        {
            return new Regex("^" + stem.Replace("*", ".*", StringComparison.Ordinal) + @"\Z", RegexOptions.CultureInvariant, matchTimeout);
        }
        catch (ArgumentException e)
        {
            Log.Error("Base piece " + baseName + " is no valid name pattern: " + e.Message);
            // A pattern is returned rather than null so that findBaseMatch can cache it; the error
            // is then logged once per piece, not once per object.
            return neverMatches;
        }
    }

    /// <summary>
    /// An empty negative lookahead fails at every position. The field must stay below matchTimeout:
    /// static fields are initialised in textual order, and a zero timeout makes the Regex
    /// constructor throw.
    /// </summary>
    private static readonly Regex neverMatches = new(@"(?!)", RegexOptions.None, matchTimeout);

    private static string clean(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>
    /// Compares the object's name, freed of "(Clone)" and "*", with each live piece in list order.
    /// A match that runs out of time counts as no match and the search goes on.
    /// </summary>
    public SceneObject? findBaseMatch(SceneObject o)
    {
        if (baseList == null) return null;
        string name = clean(o.Name).Replace("*", "", StringComparison.Ordinal);
        foreach (var b in baseList)
        {
            if (!b.IsAlive) continue;
            if (!patterns.TryGetValue(b, out var re)) patterns[b] = re = patternOf(clean(b.Name));
            bool matched;
            try
            {
                matched = re.IsMatch(name);
            }
            catch (RegexMatchTimeoutException)
            {
                Log.Error("Base piece " + b.Name + " took too long to match " + name);
                matched = false;
            }
            if (matched) return b;
        }
        return null;
    }

    private void subBuild(SceneObject o)
    {
        // Mesh, children and name are read before any swap, because o may be destroyed below. The
        // list holds the model's children only, so the parts a base piece brings along are not
        // processed again.
        bool hadMesh = o.GetComponent<MeshRenderer>()?.Mesh != null;
        var children = childrenOf(o);
        string name = o.Name;
        var match = o == body ? null : findBaseMatch(o);
        if (match != null)
        {
            var parent = o.Transform.Parent;
            SceneObject piece;
            // The renaming below takes the "#" away unless the model's object has one itself, so a
            // later match on the same piece is copied through its recipe.
            if (match.Name.StartsWith('#'))
            {
                piece = match;
                piece.Transform.SetParent(parent, worldPositionStays: false);
            }
            else piece = Instantiate(match, parent);
            // The local pose can be taken over unchanged because the piece sits under the same
            // parent as o.
            piece.Transform.SetLocalPositionAndRotation(o.Transform.LocalPosition, o.Transform.LocalRotation);
            piece.Transform.LocalScale = o.Transform.LocalScale;
            piece.Name = name;
            // The children have to leave before o is destroyed, or they would go with it.
            moveChilds(o, piece);
            piece.SetActive(true);
            o.DestroyImmediate();
            o = piece;
            // A swapped object gets no collider from its name; only meshes that stayed in the
            // model do.
            hadMesh = false;
        }
        if (hadMesh) makeCollider(o);
        foreach (var c in children) if (c.IsAlive) subBuild(c);
        // Names are cleaned last, since the matching and the collider prefixes above read them.
        if (isAcessories) o.Name = clean(o.Name).Replace("*", "", StringComparison.Ordinal);
    }

    private static void makeCollider(SceneObject o)
    {
        string n = o.Name;
        if (n.StartsWith("Collision", StringComparison.Ordinal))
        {
            // One mesh ends up as three hulls on three layers. The first call turns o into a hull,
            // so both copies are made from its points and not from the mesh.
            convex(o, "Extern");
            var parent = o.Transform.Parent;
            convex(Copy(o, parent), "Intern");
            convex(Copy(o, parent), "Clickable");
        }
        else if (n.StartsWith("Exterior_collision", StringComparison.Ordinal)) convex(o, "Extern");
        else if (n.StartsWith("Interior_collision", StringComparison.Ordinal))
        {
            convex(o, "Intern");
            convex(Copy(o, o.Transform.Parent), "Clickable");
        }
        else if (n.StartsWith("Decal_area", StringComparison.Ordinal)) convex(o, "DecalArea");
    }

    /// <summary>A copy of a plain geometry object (its mesh renderer or hull), beside it.</summary>
    private static SceneObject Copy(SceneObject o, Transform? parent)
    {
        var c = new SceneObject(o.Name, parent);
        c.Transform.SetLocalPositionAndRotation(o.Transform.LocalPosition, o.Transform.LocalRotation);
        c.Transform.LocalScale = o.Transform.LocalScale;
        // The hull is preferred because an object that went through convex may still hold its old
        // renderer.
        var hull = o.GetComponent<ConvexHullCollider>();
        var r = o.GetComponent<MeshRenderer>();
        if (hull != null) c.AddComponent<ConvexHullCollider>(h => h.Points = hull.Points);
        else if (r != null) c.AddComponent<MeshRenderer>(m => { m.Mesh = r.Mesh; m.SharedMaterial = r.SharedMaterial; });
        return c;
    }

    private static void convex(SceneObject o, string layer)
    {
        var r = o.GetComponent<MeshRenderer>();
        // Points come from an existing hull, else from the mesh, else the list is empty. They are
        // read before the renderer is removed.
        Vector3[] points = o.GetComponent<ConvexHullCollider>()?.Points ?? r?.Mesh?.Vertices ?? [];
        if (r != null)
        {
            r.Enabled = false;
            r.Destroy();
        }
        if (o.GetComponent<ConvexHullCollider>() == null) o.AddComponent<ConvexHullCollider>(h => h.Points = points);
        int l = Layers.NameToLayer(layer);
        // A negative index means the layer name is unknown; the object then keeps its layer.
        if (l >= 0) o.Layer = l;
    }

    /// <summary>A copy of a base piece: a fresh object tree built by the piece's own recipe.</summary>
    private static SceneObject Instantiate(SceneObject piece, Transform? parent)
    {
        var recipe = piece.GetComponent<VehicleBuilderPiece>();
        if (recipe == null) throw new InvalidOperationException("Base piece " + piece.Name + " has no recipe.");
        // Created inactive, so the recipe can fill it before it goes live; subBuild activates it
        // once it is placed.
        var o = new SceneObject(piece.Name, parent, active: false);
        recipe.make(o);
        return o;
    }

    /// <summary>Merges the pieces of another template's body into this one's.</summary>
    public void merge(VehicleBuilder vb)
    {
        Log.Info("Merging " + SceneObject.Name + " and " + vb.SceneObject.Name);
        if (body != null && vb.body != null) subMerge(body, vb.body);
    }

    private static void subMerge(SceneObject a, SceneObject b)
    {
        foreach (var x in childrenOf(b))
        {
            var target = pick(a, x, nearest: false);
            if (target == null)
            {
                // The copy takes the whole subtree of x, so there is nothing left to merge below
                // it.
                deepCopy(x, a.Transform);
                Log.Info("    Adding " + x.Name + ", in " + a.Name);
                continue;
            }
            foreach (var c in x.Components)
            {
                var type = c.GetType();
                // Only component types the target lacks are added; one it already has is left as
                // it is.
                if (!c.IsAlive || hasComponent(target, type)) continue;
                if (Activator.CreateInstance(type) is not Component added) continue;
                target.AddComponent(added);
                Log.Info("    Adding component " + type.Name + ", in " + target.Name);
            }
            subMerge(target, x);
        }
    }

    /// <summary>
    /// Compares exact types, so a component of a derived type does not count as its base type.
    /// </summary>
    private static bool hasComponent(SceneObject o, Type type)
    {
        foreach (var c in o.Components) if (c.IsAlive && c.GetType() == type) return true;
        return false;
    }

    /// <summary>
    /// A copy of <paramref name="x"/> with its children under <paramref name="parent"/>: the same name,
    /// layer, tag, local pose and active flag, and for each component a new one of its type carrying
    /// its public values (fields and properties; arrays copied, other objects shared).
    /// </summary>
    public static SceneObject deepCopy(SceneObject x, Transform parent)
    {
        // Stays inactive until its components and children are in place; the source's own flag is
        // applied at the end.
        var c = new SceneObject(x.Name, parent, active: false) { Layer = x.Layer, Tag = x.Tag };
        c.Transform.SetLocalPositionAndRotation(x.Transform.LocalPosition, x.Transform.LocalRotation);
        c.Transform.LocalScale = x.Transform.LocalScale;
        foreach (var component in x.Components)
        {
            if (!component.IsAlive) continue;
            if (Activator.CreateInstance(component.GetType()) is not Component copy) continue;
            // Values are copied before the component is attached, so it already carries them when
            // it joins the object.
            copyValues(component, copy);
            c.AddComponent(copy);
            // Set by hand because copyValues stops short of the Component class, which holds this
            // flag.
            copy.Enabled = component.Enabled;
        }
        foreach (var child in childrenOf(x)) deepCopy(child, c.Transform);
        c.SetActive(x.ActiveSelf);
        return c;
    }

    private static void copyValues(Component from, Component to)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance;
        // Climbs from the concrete type and reads only the members each level declares, so none is
        // copied twice. It stops at Component, leaving the engine's own members of the copy alone.
        for (var t = from.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            var declared = flags | System.Reflection.BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(declared))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                f.SetValue(to, copied(f.GetValue(from)));
            }
            foreach (var p in t.GetProperties(declared))
            {
                if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0 || p.SetMethod?.IsPublic != true) continue;
                // Reflection wraps whatever an accessor throws in this exception; the property is
                // logged and skipped so that the rest still gets copied.
                try
                {
                    p.SetValue(to, copied(p.GetValue(from)));
                }
                catch (System.Reflection.TargetInvocationException e)
                {
                    Log.Warning("    Not copied: " + t.Name + "." + p.Name + " (" + e.InnerException?.Message + ")");
                }
            }
        }
    }

    /// <summary>
    /// The clone is shallow: the copy has its own array, but reference elements in it are shared.
    /// </summary>
    private static object? copied(object? value) => value is Array a ? a.Clone() : value;

    /// <summary>Corrects this body's piece poses to those of another template's body.</summary>
    public void positionCorrection(VehicleBuilder vb)
    {
        if (body != null && vb.body != null) subPositionCorrection(body, vb.body);
    }

    private static void subPositionCorrection(SceneObject a, SceneObject b)
    {
        foreach (var x in childrenOf(b))
        {
            var t = pick(a, x, nearest: true);
            if (t == null) continue;
            var (pos, rot, scale) = poseDifferences(t.Transform, x.Transform);
            if (pos || rot || scale)
            {
                Log.Info("    Correcting " + t.Name + ", " + (pos ? "Position " : " ") + (rot ? "Rotation " : " ") + (scale ? "Scale " : " "));
                var kids = childrenOf(t);
                // The children are detached with their world pose kept, so correcting t does not
                // drag them along. Each is then compared on its own in the recursion below.
                foreach (var k in kids) k.Transform.SetParent(null, worldPositionStays: true);
                t.Transform.SetPositionAndRotation(x.Transform.Position, x.Transform.Rotation);
                t.Transform.LocalScale = x.Transform.LocalScale;
                foreach (var k in kids) k.Transform.SetParent(t.Transform, worldPositionStays: true);
            }
            subPositionCorrection(t, x);
        }
    }

    /// <summary>Which of position (1 mm), rotation (0.1°) and world scale (0.01) differ.</summary>
    public static (bool pos, bool rot, bool scale) poseDifferences(Transform a, Transform b)
    {
        bool pos = Vector3.Distance(a.Position, b.Position) > 0.001f;
        // q and -q are the same rotation, hence the absolute value. The cap at 1 stops rounding
        // from making Acos return NaN. A dot of 0.9999 gives an angle of about 1.62°, which counts
        // as different.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a.Rotation), Quaternion.Normalize(b.Rotation))));
        bool rot = 2f * MathF.Acos(dot) * 180f / MathF.PI > 0.1f;
        bool scale = Vector3.Distance(a.LossyScale, b.LossyScale) > 0.01f;
        return (pos, rot, scale);
    }

    /// <summary>
    /// Finds the child of a that stands for x by cleaned name. A single match is taken at any
    /// distance. Among several, nearest picks the closest, and otherwise the first within 0.01 is
    /// taken or null returned. With two "Lamp" children at X = 0 and X = 1, an x at 0.005 picks the
    /// first, while one at 0.5 gives null and merge adds it as a new object.
    /// </summary>
    private static SceneObject? pick(SceneObject a, SceneObject x, bool nearest)
    {
        string name = clean(x.Name);
        var candidates = new List<SceneObject>();
        foreach (var c in childrenOf(a)) if (clean(c.Name) == name) candidates.Add(c);
        if (candidates.Count == 1) return candidates[0];
        SceneObject? best = null;
        float bestD = nearest ? float.MaxValue : 0.01f;
        foreach (var c in candidates)
        {
            float d = Vector3.Distance(c.Transform.Position, x.Transform.Position);
            if (nearest ? d < bestD : d <= bestD)
            {
                if (!nearest) return c;
                best = c;
                bestD = d;
            }
        }
        return best;
    }

    /// <summary>Flattens grouping objects that carry nothing but their transform and hold two or more children.</summary>
    public static void optimize(SceneObject o)
    {
        // Children are flattened first, so what nested groups release already counts when this
        // object's own child count is tested.
        foreach (var c in childrenOf(o)) optimize(c);
        if (o.Components.Count == 0 && o.Transform.ChildCount >= 2 && o.Transform.Parent != null)
        {
            // The children move up with their world pose kept, so dissolving the group shifts
            // nothing. A root without a parent is left as it is.
            moveChilds(o, o.Transform.Parent.SceneObject);
            o.DestroyImmediate();
        }
    }

    public static void moveChilds(SceneObject o, SceneObject to)
    {
        foreach (var c in childrenOf(o)) c.Transform.SetParent(to.Transform, worldPositionStays: true);
    }
}
