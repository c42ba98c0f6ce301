using Axle.Diagnostics;
using Axle.IO;

namespace Roadwright.Shell;

/// <summary>
/// A <see cref="BucketVars"/> kept in the data folder as "bucket.txt": loaded on first access (from the
/// built-in default text when there is no file) and rewritten atomically whenever a value changes.
/// A file that exists but cannot be read is never written over in this run.
/// </summary>
public class Bucket : BucketVars
{
    /// <summary>The bucket's name; the file is named after it.</summary>
    public string bucket = "Settings";

    /// <summary>Built-in asset path of the default text, read when there is no file.</summary>
    public string defaultFile = "Settings/DefaultSettings";

    private bool unreadable;
    private bool dirty;

    /// <summary>Full path of the bucket file.</summary>
    public string filePath => DataFolder.Combine(bucket + ".txt");

    public override void set(string name, object? v)
    {
        ensureLoaded();
        if (map.TryGetValue(name, out object? old) && Equals(old, v)) return;
        map[name] = v;
        dirty = true;
        write();
    }

    public override object? get(string name, object? d) { ensureLoaded(); return base.get(name, d); }

    public override bool getBool(string name, bool d) { ensureLoaded(); return base.getBool(name, d); }

    public override int getInt(string name, int d) { ensureLoaded(); return base.getInt(name, d); }

    public override float getFloat(string name, float d) { ensureLoaded(); return base.getFloat(name, d); }

    public override string getString(string name, string d) { ensureLoaded(); return base.getString(name, d); }

    public override bool hasKey(string name) { ensureLoaded(); return base.hasKey(name); }

    /// <summary>Writes the whole file atomically; a failure logs "Write Error: " and keeps the values in memory.</summary>
    public void write()
    {
        ensureLoaded();
        string path = filePath;
        if (unreadable)
        {
            Log.Error("Write Error: " + path + " could not be read at start, so it is not written over");
            return;
        }
        Log.Info("Saving " + path);
        try
        {
            SafeFile.WriteAllText(path, BucketFormat.format(map));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Write Error: " + e);
        }
    }

    /// <summary>The name of the outermost bucket from this object up; <paramref name="loc"/> joins the names inner to outer with ".".</summary>
    public string getBaseBucket(out string loc)
    {
        var names = new List<string>();
        string outer = SceneObject.Name;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var b = t.SceneObject.GetComponent<Bucket>();
            if (b == null) continue;
            names.Add(b.bucket);
            outer = t.SceneObject.Name;
        }
        loc = string.Join(".", names);
        return outer;
    }

    protected override void OnDisabled()
    {
        if (dirty) write();
    }

    private void ensureLoaded()
    {
        if (values != null) return;
        values = new Dictionary<string, object?>(StringComparer.Ordinal);
        string path = filePath;
        string? text = null;
        if (File.Exists(path))
        {
            if (!SafeFile.TryReadAllText(path, out text))
            {
                unreadable = true;
                Log.Error("Read Error: " + path + " exists but cannot be read; using the defaults without saving");
            }
        }
        if (text == null)
        {
            text = BuiltInAssets.ReadText(defaultFile);
            if (text == null) Log.Warning("No default settings asset " + defaultFile);
        }
        if (text != null) BucketFormat.parse(text, values);
    }
}
