using System.Text;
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
            if (!SafeFile.TryReadAllBytes(path, out byte[]? bytes))
            {
                unreadable = true;
                Log.Error("Read Error: " + path + " exists but cannot be read; using the defaults without saving");
            }
            else if (damage(bytes, values) is { } why)
            {
                values.Clear();
                moveAside(path, why);
            }
            else
            {
                return;
            }
        }
        text = BuiltInAssets.ReadText(defaultFile);
        if (text == null) Log.Warning("No default settings asset " + defaultFile);
        else BucketFormat.parse(text, values);
    }

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Parses the file's bytes into <paramref name="into"/>; why they are not a settings text, or null when they are.</summary>
    private static string? damage(byte[] bytes, Dictionary<string, object?> into)
    {
        string text;
        try
        {
            ReadOnlySpan<byte> span = bytes;
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            text = strictUtf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8 text";
        }
        if (text.Contains('\0')) return "NUL bytes in the text";
        BucketFormat.parse(text, into);
        if (into.Count == 0 && text.Trim().Length > 0) return "no setting line";
        return null;
    }

    /// <summary>Keeps a damaged file beside the new one; when it cannot be moved it is never written over.</summary>
    private void moveAside(string path, string why)
    {
        string aside = path + ".bad-" + DateTime.UtcNow.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.Error("Read Error: " + path + " is damaged (" + why + "); kept as " + aside + ", starting from the built-in defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Log.Error("Read Error: " + path + " is damaged (" + why + ") and cannot be moved aside (" + e.Message + "); using the defaults without saving");
        }
    }
}
