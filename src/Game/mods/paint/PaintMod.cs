using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.World;

namespace Roadwright.Mods;

/// <summary>
/// The paint of a part: a skin (texture and surface values) and a colour pushed into the part's renderers
/// through "_CustomColor", "_CustomMainTex" and "_CustomReflectIntensity" (per-renderer property blocks, so
/// the body material stays shared), or in light mode the colour of the part's lights and flares. A paint may
/// follow one of the vehicle's base paints (<see cref="baseGroup"/>), so that one choice paints the whole body.
/// </summary>
public sealed class PaintMod : SubMod
{
    public const string ColorProperty = "_CustomColor";
    public const string MainTexProperty = "_CustomMainTex";
    public const string ReflectIntensityProperty = "_CustomReflectIntensity";
    public const string ReflectProperty = "_Reflect";
    /// <summary>Renderers on objects with this tag get a material copy instead of a property block.</summary>
    public const string NotPerRenderTag = "PaintModNotPerRender";
    private const float SameColorEpsilon = 9.9999994e-11f;

    public PaintMode mode;

    /// <summary>The material this paint acts on, matched by name.</summary>
    public Material? mat;

    /// <summary>The catalogue; null uses the default group (loaded on first use and kept here).</summary>
    public PaintModGroup? group;

    /// <summary>When not empty, replaces the group.</summary>
    public ModSkinInfo[] customSkins = [];

    public float priceFactor = 1f;
    public bool perRender;

    /// <summary>Empty: every renderer under the part with the material; otherwise only those marked with the same id.</summary>
    public string paintID = "";

    /// <summary>Skin used when nothing is stored; empty for the list's first.</summary>
    public string defaultSkin = "";

    /// <summary>Base paint followed when nothing is stored; −1 for none.</summary>
    public int defaultGroup = -1;

    public Color defaultColor = Color.White;

    /// <summary>User skins folder; empty uses the vehicle's <see cref="PaintModBase.skinsDir"/>.</summary>
    public string skinsDir = "";

    private static Texture2D? _emptyTexture;

    public Color color = Color.White;
    public Color color2 = Color.White;
    public ModSkinInfo? skin;

    /// <summary>Base paint followed; −1 for none.</summary>
    public int baseGroup = -1;

    private List<ModSkinInfo>? _skins;
    private bool startTaken;
    private Texture? startTexture;
    private HashSet<Transform>? own;
    private readonly List<SceneObject> flareCopies = new();
    private readonly MaterialPropertyBlock block = new();

    /// <summary>The shared white 16 × 16 texture, made on first use.</summary>
    public static Texture2D emptyTexture
    {
        get
        {
            if (_emptyTexture == null)
            {
                var px = new byte[16 * 16 * 4];
                Array.Fill(px, (byte)255);
                _emptyTexture = new Texture2D(16, 16, px) { Name = "PaintMod Empty" };
            }
            return _emptyTexture;
        }
    }

    /// <summary>The vehicle's base paints, or null.</summary>
    public PaintModBase? paintBase => GetComponentInParent<PaintModBase>(includeInactive: true);

    // ---- skin list ----

    /// <summary>The skins to choose from, built once until <see cref="clearSkins"/>.</summary>
    public List<ModSkinInfo> skins
    {
        get
        {
            if (_skins != null) return _skins;
            var list = new List<ModSkinInfo>();
            if (customSkins.Length > 0) list.AddRange(customSkins);
            else
            {
                group ??= Prototypes.Load(PaintModGroup.DefaultPath)?.GetComponent<PaintModGroup>();
                if (group != null) list.AddRange(group.skins);
            }
            string defId = defaultId(list);
            var b = paintBase;
            if (b != null && canAddSkins())
                list.AddRange(b.getSkins(skinsDir, list.Find(s => s.id == defId)));
            _skins = list;
            return list;
        }
    }

    private string defaultId(List<ModSkinInfo> list) => defaultSkin.Length > 0 ? defaultSkin : list.Count > 0 ? list[0].id : "";

    /// <summary>The id used when nothing is stored.</summary>
    public string getDefaultId() => defaultId(skins);

    public bool canAddSkins() => group == null || !group.disableMoreSkins;

    public void clearSkins() => _skins = null;

    /// <summary>
    /// The skin of an id: a list entry, else the default skin; a "Resources/" id is a registered built-in
    /// texture (a fresh skin, not added to the list), or null when none is registered under it.
    /// </summary>
    public ModSkinInfo? getSkin(string? id)
    {
        id ??= "";
        var list = skins;
        string defId = defaultId(list);
        var def = list.Find(s => s.id == defId);
        const string resources = "Resources/";
        if (id.StartsWith(resources, StringComparison.Ordinal))
        {
            string path = id.Replace(resources, "", StringComparison.Ordinal);
            Log.Info("Load Skin in resources " + id);
            var texture = SkinTextures.load(path);
            if (texture == null) return null;
            return new ModSkinInfo
            {
                id = id,
                texture = texture,
                hasColor = false,
                value = 0,
                moneyType = MoneyType.Money,
                reflection = def?.reflection ?? 0.25f,
                specular = def?.specular ?? 1f,
                alpha = 1f,
            };
        }
        return list.Find(s => s.id == id) ?? def;
    }

    /// <summary>Lets the player add an image as a skin; <paramref name="action"/> runs once it is kept.</summary>
    public void addNewSkin(Action action)
    {
        var b = paintBase;
        if (b == null) return;
        b.addNewSkin(skinsDir, action);
    }

    // ---- base paints ----

    public void updateGroup()
    {
        if (baseGroup < 0) return;
        var b = paintBase;
        if (b == null || baseGroup >= b.paints.Length)
        {
            baseGroup = -1;
            return;
        }
        var info = b.get(baseGroup);
        var s = getSkin(info.skin);
        if (s != null)
        {
            skin = s;
            color = info.color;
        }
        else baseGroup = -1;
    }

    public void setGroup(int i)
    {
        baseGroup = i;
        updateGroup();
    }

    /// <summary>Own → base paint 0 → base paint 1 → own.</summary>
    public void toogleGroup()
    {
        baseGroup = baseGroup switch
        {
            -1 => 0,
            0 => 1,
            1 => -1,
            _ => baseGroup,
        };
        updateGroup();
    }

    public override void UpdateData()
    {
        var b = baseGroup >= 0 ? paintBase : null;
        if (b == null || skin == null)
        {
            update();
            return;
        }
        b.update(baseGroup, skin.id, color);
    }

    // ---- applying ----

    /// <summary>Applies skin and colour to the model.</summary>
    public void update()
    {
        updateGroup();
        if (!startTaken)
        {
            startTaken = true;
            if (mat != null) startTexture = mat.MainTexture;
        }
        if (skin == null) return;
        Color c = skin.hasColor ? color : Color.White;
        if (mode == PaintMode.Light)
        {
            own = null;
            foreach (var p in SceneObject.GetComponentsInChildren<ProjectLight>(includeInactive: true))
                if (isChild(p.Transform)) p.color = c;
            foreach (var l in SceneObject.GetComponentsInChildren<Light>(includeInactive: true))
                if (isChild(l.Transform)) l.Color = c;
            foreach (var f in SceneObject.GetComponentsInChildren<LensFlareScript>(includeInactive: true))
                if (isChild(f.Transform)) f.colorTint = c;
            return;
        }
        if (mode != PaintMode.Body || mat == null) return;
        string name = cleanName(mat.Name);
        var paintColor = new Color(c.R, c.G, c.B, skin.alpha);
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!isChild(r.Transform) || !passesPaintId(r)) continue;
            var mats = r.SharedMaterials;
            bool copied = false, blocked = false;
            for (int i = 0; i < mats.Length; i++)
            {
                var m = mats[i];
                if (m == null || cleanName(m.Name) != name) continue;
                if (r.SceneObject.Tag == NotPerRenderTag)
                {
                    var copy = new Material(m);
                    copy.SetColor(ColorProperty, paintColor);
                    copy.SetFloat(ReflectIntensityProperty, skin.reflection);
                    copy.SetFloat(ReflectProperty, skin.reflection > 0f ? 1f : 0f);
                    copy.SetTexture(MainTexProperty, skin.texture ?? startTexture);
                    mats[i] = copy;
                    copied = true;
                }
                else if (!blocked)
                {
                    r.GetPropertyBlock(block);
                    block.SetColor(ColorProperty, paintColor);
                    block.SetTexture(MainTexProperty, skin.texture ?? startTexture ?? emptyTexture);
                    block.SetFloat(ReflectIntensityProperty, skin.reflection);
                    r.SetPropertyBlock(block);
                    blocked = true;
                }
            }
            if (copied) r.SharedMaterials = mats;
        }
    }

    private bool passesPaintId(MeshRenderer r)
    {
        if (paintID.Length == 0) return true;
        var marker = r.GetComponent<PaintModObject>();
        return marker != null && marker.paintID == paintID;
    }

    /// <summary>A material's name without "(Instance)", trimmed.</summary>
    public static string cleanName(string n) => n.Replace("(Instance)", "", StringComparison.Ordinal).Trim();

    /// <summary>Whether <paramref name="t"/> lies under this paint and under no other paint further down.</summary>
    public bool isChild(Transform t)
    {
        if (own == null)
        {
            own = new HashSet<Transform>();
            var others = new List<Transform>();
            foreach (var p in SceneObject.GetComponentsInChildren<PaintMod>(includeInactive: true))
                if (p != this && p.SceneObject != SceneObject) others.Add(p.Transform);
            collect(Transform, others, own);
        }
        return own.Contains(t);
    }

    private static void collect(Transform t, List<Transform> others, HashSet<Transform> into)
    {
        if (others.Contains(t)) return;
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) collect(t.GetChild(i), others, into);
    }

    // ---- saving and pricing ----

    private bool loaded;

    /// <summary>A paint that no saved data reached yet wears its defaults.</summary>
    protected override void OnStart() => wearDefaultsIfUnset();

    /// <summary>Puts on the defaults now unless saved data already reached this paint (a model drawn before its first frame).</summary>
    public void wearDefaultsIfUnset()
    {
        if (!loaded) get(new Dictionary<string, object?>(StringComparer.Ordinal));
    }

    public override void set(Dictionary<string, object?> data)
    {
        data["color"] = color;
        data["skin_texture"] = skin?.id ?? "";
        data["group"] = baseGroup;
    }

    public override void get(Dictionary<string, object?> data)
    {
        loaded = true;
        color = read(data, "color", defaultColor);
        clearSkins();
        string id = read(data, "skin_texture", getDefaultId());
        skin = getSkin(id);
        baseGroup = read(data, "group", defaultGroup);
        update();
    }

    /// <summary>One "paint" line at the chosen skin's price when the skin or the colour differs from the stored one.</summary>
    public override void getModifications(List<ModInfo> infos)
    {
        if (skin == null) return;
        string stored = read(originalData, "skin_texture", getDefaultId());
        if (skin.id == stored)
        {
            Color was = read(originalData, "color", defaultColor);
            float dr = was.R - color.R, dg = was.G - color.G, db = was.B - color.B, da = was.A - color.A;
            if (dr * dr + dg * dg + db * db + da * da < SameColorEpsilon) return;
        }
        infos.Add(new ModInfo(this, "paint", skin.moneyType, skin.value));
    }

    /// <summary>Whether the paint panel has something to show for this part.</summary>
    public override bool canShowUI()
    {
        if (mode == PaintMode.Light) return true;
        if (mode != PaintMode.Body || mat == null) return false;
        string name = cleanName(mat.Name);
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled) continue;
            if (r.GetComponentInParent<PaintMod>(includeInactive: true) != this) continue;
            foreach (var m in r.SharedMaterials)
                if (m != null && cleanName(m.Name) == name) return true;
        }
        return false;
    }

    public override void onSelect()
    {
        if (mode != PaintMode.Light) return;
        foreach (var f in SceneObject.GetComponentsInChildren<LensFlareScript>(includeInactive: true))
        {
            var nearest = f.GetComponentInParent<PaintMod>(includeInactive: true);
            if (nearest == null || nearest.SceneObject != SceneObject) continue;
            var parent = f.Transform.Parent?.Parent;
            var copy = Templates.InstantiateLike(f.SceneObject, parent, f.Transform.Position, f.Transform.Rotation);
            if (copy == null) continue;
            copy.SetActive(true);
            flareCopies.Add(copy);
        }
    }

    public override void onDeselect()
    {
        if (mode != PaintMode.Light) return;
        foreach (var c in flareCopies) if (c.IsAlive) c.Destroy();
        flareCopies.Clear();
    }
}
