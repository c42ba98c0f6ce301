using System.Globalization;
using Axle.Maths;
using Roadwright.Fleet;
using Roadwright.Platform;

namespace Roadwright.Mods;

/// <summary>
/// The base paints of a vehicle: numbered skin and colour pairs that paints may follow, saved as
/// "color_" + i and "skin_" + i, and the vehicle's user skins folder. It must come before the paints in the
/// vehicle's component order: a following paint takes its base paint when it loads itself.
/// </summary>
public sealed class PaintModBase : VehicleComponent
{
    /// <summary>User skins folder name of this vehicle kind.</summary>
    public string skinsDir = "";

    public PaintModBaseInfo[] paints = [new PaintModBaseInfo(), new PaintModBaseInfo()];

    /// <summary>User skins by folder, shared by every vehicle; cleared when a base becomes enabled and after every added skin.</summary>
    private static readonly Dictionary<string, List<ModSkinInfo>> skinsHash = new(StringComparer.Ordinal);

    private List<PaintMod>? mods;

    protected override void OnEnabled() => clearSkinsCache();

    public static void clearSkinsCache()
    {
        lock (skinsHash) skinsHash.Clear();
    }

    public PaintModBaseInfo get(int i) => paints[i];

    /// <summary>Base paint <paramref name="i"/> becomes (<paramref name="skin"/>, <paramref name="c"/>), and its followers repaint.</summary>
    public void update(int i, string skin, Color c)
    {
        if (i < 0 || i >= paints.Length) return;
        paints[i].skin = skin ?? "";
        paints[i].color = c;
        updateData(i);
    }

    /// <summary>Repaints every paint of the vehicle that follows base paint <paramref name="i"/>.</summary>
    public void updateData(int i)
    {
        mods ??= SceneObject.GetComponentsInChildren<PaintMod>(includeInactive: true);
        foreach (var m in mods)
            if (m.baseGroup == i) m.update();
    }

    /// <summary>The user skins of a folder (empty: this vehicle's), read once per run and cached.</summary>
    public List<ModSkinInfo> getSkins(string dir, ModSkinInfo? def)
    {
        if (string.IsNullOrEmpty(dir)) dir = skinsDir;
        lock (skinsHash)
        {
            if (skinsHash.TryGetValue(dir, out var cached)) return cached;
            skinsHash[dir] = new List<ModSkinInfo>();
        }
        var list = UserSkins.read(dir, def);
        lock (skinsHash) skinsHash[dir] = list;
        return list;
    }

    /// <summary>Opens the file picker for a PNG or JPEG image and keeps it in the folder; <paramref name="action"/> runs once kept.</summary>
    public void addNewSkin(string dir, Action action)
    {
        if (string.IsNullOrEmpty(dir)) dir = skinsDir;
        var request = new FilePickerRequest
        {
            title = "Load",
            confirmText = "Select",
            filters = [new FileFilter("Images", ".jpg", ".png")],
            allFilesFilter = true,
            defaultFilter = ".jpg",
        };
        FilePicker.service.showLoadDialog(request, paths =>
        {
            if (paths.Length == 0) return;
            byte[] bytes;
            try
            {
                bytes = FilePicker.service.readAllBytes(paths[0]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Axle.Diagnostics.Log.Exception(e, "Reading picked skin " + paths[0]);
                return;
            }
            if (UserSkins.add(dir, paths[0], bytes) == null) return;
            clearSkinsCache();
            action();
        });
    }

    public override void save(Dictionary<string, object?> data)
    {
        for (int i = 0; i < paints.Length; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            data["color_" + n] = paints[i].color;
            data["skin_" + n] = paints[i].skin ?? "";
        }
    }

    public override void load(Dictionary<string, object?> data)
    {
        for (int i = 0; i < paints.Length; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            paints[i].skin = data.TryGetValue("skin_" + n, out var s) && s is string t ? t : "";
            paints[i].color = data.TryGetValue("color_" + n, out var c) && c is Color k ? k : Color.White;
        }
    }
}
