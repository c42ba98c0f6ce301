using System.Globalization;
using Axle.Device;
using Axle.Diagnostics;

namespace Roadwright.Shell;

/// <summary>
/// "New" badges: each object id keeps the version at which the player last opened it; an object is new when the
/// version entry it refers to is greater. Versions are plain decimal numbers read in the invariant culture.
/// </summary>
public sealed class VersionManager : SaveLoadObject
{
    public static VersionManager? instance;

    /// <summary>Version numbers by index, set on the scene; the last one becomes the application's version when created.</summary>
    public List<string> versions = new() { "1.0" };

    public readonly Dictionary<string, float> objectVersions = new(StringComparer.Ordinal);

    private string? badVersionLogged;

    protected override void OnCreated()
    {
        instance = this;
        if (versions.Count == 0) versions.Add(DeviceInfo.ApplicationVersion);
        else versions[^1] = DeviceInfo.ApplicationVersion;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    public bool isNew(string obj, int version)
    {
        if (version < 0 || version >= versions.Count) return false;
        return decodeVersion(versions[version]) > getObjectVersion(obj);
    }

    public float getObjectVersion(string obj)
        => objectVersions.TryGetValue(obj, out float v) ? v : decodeVersion(versions[^1]);

    /// <summary>The badge is seen: stamps the object with the application version.</summary>
    public void setNew(string obj) => objectVersions[obj] = decodeVersion(versions[^1]);

    /// <summary>
    /// The version as a number ("1.5" → 1.5). A version with more parts keeps its first two ("0.1.0" → 0.1);
    /// one that is not a number reads as 0, logged once.
    /// </summary>
    public float decodeVersion(string v)
    {
        string text = v.Trim();
        int firstDot = text.IndexOf('.');
        int secondDot = firstDot < 0 ? -1 : text.IndexOf('.', firstDot + 1);
        if (secondDot >= 0) text = text[..secondDot];
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float result)) return result;
        if (badVersionLogged != v)
        {
            badVersionLogged = v;
            Log.Error("Version \"" + v + "\" is not a decimal number");
        }
        return 0f;
    }

    public override void loadFromProfile()
    {
        var p = Profiles.getInstance()?.profile;
        if (p == null) return;
        int count = p.getCount("VersionObjects", static i => "VersionObjectName" + i.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < count; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            objectVersions[p.getString("VersionObjectName" + index, "") ?? ""] = p.getFloat("VersionObjectValue" + index, 0f);
        }
    }

    public override void saveToProfile()
    {
        base.saveToProfile();
        var p = Profiles.getInstance()?.profile;
        if (p == null) return;
        int i = 0;
        foreach (var pair in objectVersions)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            p.set("VersionObjectName" + index, pair.Key);
            p.set("VersionObjectValue" + index, pair.Value);
            i++;
        }
        p.set("VersionObjects", i);
    }
}
