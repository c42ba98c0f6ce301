using Axle.Rendering;
using Axle.Scene;
using Roadwright.Traffic;

namespace Roadwright.World;

/// <summary>
/// The root component of every map template: a pooled copy is built from an object record (variants per group,
/// texts, id, placement through the floating origin), then runs the build of its <see cref="IEditorObjectComponent_v2"/> parts.
/// </summary>
public partial class EditorObject_v2 : Component
{
    public static float snapDistance = 5f;

    /// <summary>The variant groups: the key, then the name prefixes of its variants in slot order.</summary>
    public static readonly string[][] childGroups =
    [
        ["wall", "wall_crs", "wall_01", "wall_02", "wall_03", "wall_05"],
        ["sidewalk", "bush_", "sidewalk_"],
        ["ground", "grass_crs", "grass_loft"],
        ["ground_left", "grass_02", "grass_04"],
        ["ground_right", "grass_01", "grass_03"],
        ["guardrail", "wall_04"],
        ["house", "house_01", "house_02", "house_03", "house_04", "house_05", "house_06", "house_07", "house_08", "house_09", "house_10", "tower_"],
        ["house_wall", "house_wall_"],
        ["sign", "sign_"],
        ["plate", "plate_"],
        ["post_left", "post_01"],
        ["post_right", "post_02"],
        ["radar", "radar"],
        ["patch", "patch_"],
    ];

    public static readonly string[] textsIds = ["text_sign_01", "text_sign_02", "text_radar"];

    public int id;
    public bool visible = true;

    /// <summary>Slot lists stored with the template; computed on first use when absent.</summary>
    public List<(string key, List<SceneObject?> value)>? childsSerialized;
    public List<(string key, List<TextLabel> value)>? textsSerialized;

    private Transform[]? _transforms;
    private Dictionary<string, List<SceneObject?>>? _childs;
    private Dictionary<string, List<TextLabel>>? _texts;
    private IEditorObjectComponent_v2[]? _components;

    /// <summary>Set by the world while the copy is pooled or shown: bumped each time it goes back to the pool.</summary>
    internal int poolToken;

    internal bool preloaded;

    /// <summary>Every descendant transform, switched-off ones included, in hierarchy order, without the object's own.</summary>
    public Transform[] transforms
    {
        get
        {
            if (_transforms != null) return _transforms;
            var list = new List<Transform>();
            collect(Transform, list);
            return _transforms = list.ToArray();
        }
    }

    public Dictionary<string, List<SceneObject?>> childs
    {
        get
        {
            if (_childs != null) return _childs;
            if (childsSerialized == null) initPrefabVars();
            _childs = new Dictionary<string, List<SceneObject?>>(StringComparer.Ordinal);
            foreach (var (key, value) in childsSerialized!) _childs[key] = value;
            return _childs;
        }
    }

    public Dictionary<string, List<TextLabel>> texts
    {
        get
        {
            if (_texts != null) return _texts;
            if (childsSerialized == null || textsSerialized == null) initPrefabVars();
            _texts = new Dictionary<string, List<TextLabel>>(StringComparer.Ordinal);
            foreach (var (key, value) in textsSerialized!) _texts[key] = value;
            return _texts;
        }
    }

    /// <summary>In play: hides the "gps" drawings (the map's GPS template draws the map) and drops lane graphs of the template.</summary>
    protected override void OnCreated()
    {
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(false);
        foreach (var r in renderers)
        {
            string n = r.Name;
            if (n.StartsWith("gps", StringComparison.Ordinal) && !n.StartsWith("gps_line", StringComparison.Ordinal)) r.SceneObject.SetActive(false);
        }
        foreach (var g in SceneObject.GetComponentsInChildren<AIGraph>(true)) g.Destroy();
    }

    /// <summary>Runs on the map loader worker before <see cref="build"/>; must not touch engine objects.</summary>
    public virtual void buildAsync(EditorObjectData_v2 data)
    {
    }

    /// <summary>Applies a record: variants, texts, id, placement, then the parts' own builds.</summary>
    public virtual void build(EditorObjectData_v2 data)
    {
        foreach (var (key, index) in data.childsShowHideState) setShowHideChild(key, index);
        foreach (var (key, text) in data.texts) setText(key, text);
        id = data.id;
        var world = EditorWorld_v2.instance;
        var p = data.position.toVector3();
        Transform.Position = world != null ? world.worldToLocal(p) : p;
        Transform.Rotation = data.rotation.toQuaternion();
        Transform.LocalScale = data.localScale.toVector3();
        _components ??= SceneObject.GetComponentsInChildren<IEditorObjectComponent_v2>(true).ToArray();
        foreach (var c in _components) c.build();
    }

    public List<SceneObject?> getShowHideChilds(string key) => childs.TryGetValue(key, out var list) ? list : new List<SceneObject?>();

    /// <summary>Shows slot <paramref name="index"/> of a group and hides the others; 0 or an index past the end hides all.</summary>
    public void setShowHideChild(string key, int index)
    {
        if (!childs.TryGetValue(key, out var slots)) return;
        for (int i = 1; i < slots.Count; i++) slots[i]?.SetActive(i == index);
    }

    public int getShowHideChild(string key)
    {
        if (!childs.TryGetValue(key, out var slots)) return 0;
        for (int i = 1; i < slots.Count; i++)
        {
            if (slots[i] is { ActiveSelf: true }) return i;
        }
        return 0;
    }

    public void toogleShowHideChild(string key)
    {
        var slots = getShowHideChilds(key);
        if (slots.Count == 0) return;
        setShowHideChild(key, (getShowHideChild(key) + 1) % slots.Count);
    }

    public List<TextLabel> getTexts(string id) => texts.TryGetValue(id, out var list) ? list : new List<TextLabel>();

    public void setText(string id, string text)
    {
        if (!texts.TryGetValue(id, out var labels)) return;
        foreach (var l in labels) l.text = text;
    }

    public string getText(string id, string d) => texts.TryGetValue(id, out var labels) && labels.Count > 0 ? labels[0].text : d;

    public bool hasText(string id) => texts.TryGetValue(id, out var labels) && labels.Count > 0;

    public void setVisible(bool v) => visible = v;

    public void updateVisible()
    {
        if (SceneObject.ActiveSelf != visible) SceneObject.SetActive(visible);
    }

    /// <summary>The first descendant whose lower-cased name begins with <paramref name="name"/>.</summary>
    public Transform? getChild(string name)
    {
        foreach (var t in transforms)
        {
            if (t.SceneObject.Name.ToLowerInvariant().StartsWith(name, StringComparison.Ordinal)) return t;
        }
        return null;
    }

    /// <summary>Computes the slot lists of every variant group and the labels of every text id from the hierarchy.</summary>
    public virtual void initPrefabVars()
    {
        var all = transforms;
        var lower = new string[all.Length];
        for (int i = 0; i < all.Length; i++) lower[i] = all[i].SceneObject.Name.ToLowerInvariant();
        childsSerialized = new List<(string, List<SceneObject?>)>();
        foreach (var group in childGroups)
        {
            var slots = new List<SceneObject?> { null };
            for (int p = 1; p < group.Length; p++)
            {
                for (int i = 0; i < all.Length; i++)
                {
                    if (lower[i].StartsWith(group[p], StringComparison.Ordinal)) slots.Add(all[i].SceneObject);
                }
            }
            childsSerialized.Add((group[0], slots));
        }
        textsSerialized = new List<(string, List<TextLabel>)>();
        foreach (var textId in textsIds)
        {
            var labels = new List<TextLabel>();
            for (int i = 0; i < all.Length; i++)
            {
                if (!lower[i].StartsWith(textId, StringComparison.Ordinal)) continue;
                var label = all[i].SceneObject.GetComponent<TextLabel>();
                if (label != null) labels.Add(label);
            }
            textsSerialized.Add((textId, labels));
        }
        _childs = null;
        _texts = null;
    }

    /// <summary>
    /// Marks the copy's renderers static so the renderer may merge them, leaving out the subtrees under
    /// <see cref="EditorIgnoreBatch_v2"/> markers and the flares, whose quads face the camera.
    /// </summary>
    public void batch()
    {
        var ignored = new List<Transform>();
        foreach (var m in SceneObject.GetComponentsInChildren<EditorIgnoreBatch_v2>(false))
        {
            if (m.Transform != Transform) ignored.Add(m.Transform);
        }
        foreach (var m in SceneObject.GetComponentsInChildren<LensFlareScript>(false))
        {
            if (m.Transform != Transform) ignored.Add(m.Transform);
        }
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            bool skip = false;
            foreach (var t in ignored)
            {
                if (r.Transform == t || r.Transform.IsChildOf(t))
                {
                    skip = true;
                    break;
                }
            }
            if (!skip) r.SceneObject.IsStatic = true;
        }
    }

    /// <summary>Authoring side: fills an object record from the object as placed.</summary>
    public virtual void serialize(EditorObjectData_v2 data)
    {
        foreach (var (key, slots) in childs)
        {
            if (slots.Count > 1) data.childsShowHideState[key] = getShowHideChild(key);
        }
        foreach (var textId in textsIds) data.texts[textId] = getText(textId, "");
        data.id = id;
        data.position = new Shell.Vector3Serialized(Transform.Position);
        data.rotation = new Shell.QuaternionSerialized(Transform.Rotation);
        data.localScale = new Shell.Vector3Serialized(Transform.LocalScale);
    }

    private static void collect(Transform t, List<Transform> into)
    {
        foreach (var child in t.Children)
        {
            into.Add(child);
            collect(child, into);
        }
    }
}
