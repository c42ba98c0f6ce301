using System.Text.Json;
using System.Text.Json.Serialization;
using Axle.Diagnostics;

namespace Axle.IO;

/// <summary>
/// Small typed settings of the device (int, float and string by key), kept in a JSON file apart from the save data.
/// The file is read on first use and written atomically by <see cref="Save"/> when something changed.
/// A damaged file is logged, renamed to "prefs.json.bad" and the store starts empty. Safe to call from any thread.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const string DamagedSuffix = ".bad";

    private static readonly JsonSerializerOptions jsonOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly object gate = new();
    private readonly string? fixedPath;
    private string? filePath;
    private Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private bool loaded;
    private bool dirty;

    /// <summary>A store kept in "prefs.json" of the <see cref="DataFolder"/> (resolved on first use).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store kept in the file at <paramref name="path"/>.</summary>
    public PreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        fixedPath = Path.GetFullPath(path);
    }

    /// <summary>The backing file's full path.</summary>
    public string FilePath
    {
        get
        {
            lock (gate) return PathLocked();
        }
    }

    /// <summary>True when a change has not been saved yet.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return floats.TryGetValue(key, out float value) ? value : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    /// <summary>Stores an int; a value of another type under the same key is replaced.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            bool removed = floats.Remove(key) | strings.Remove(key);
            if (!removed && ints.TryGetValue(key, out int old) && old == value) return;
            ints[key] = value;
            dirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            bool removed = ints.Remove(key) | strings.Remove(key);
            if (!removed && floats.TryGetValue(key, out float old) && old.Equals(value)) return;
            floats[key] = value;
            dirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            EnsureLoaded();
            bool removed = ints.Remove(key) | floats.Remove(key);
            if (!removed && strings.TryGetValue(key, out string? old) && old == value) return;
            strings[key] = value;
            dirty = true;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (ints.Count + floats.Count + strings.Count == 0) return;
            ints.Clear();
            floats.Clear();
            strings.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the file atomically when something changed. A failed write is logged and the store stays dirty,
    /// so the next save tries again. Returns false only when a write failed.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty) return true;
            var file = new PreferenceFile { Ints = ints, Floats = floats, Strings = strings };
            string path = PathLocked();
            try
            {
                SafeFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(file, jsonOptions));
                dirty = false;
                return true;
            }
            catch (Exception e) when (SafeFile.IsIoFailure(e))
            {
                Log.Error("Cannot save preferences to " + path + ": " + e.Message);
                return false;
            }
        }
    }

    private string PathLocked() => filePath ??= fixedPath ?? DataFolder.Combine(DefaultFileName);

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string path = PathLocked();
        if (!SafeFile.TryReadAllBytes(path, out byte[]? bytes)) return;
        try
        {
            PreferenceFile file = JsonSerializer.Deserialize<PreferenceFile>(bytes, jsonOptions)
                ?? throw new JsonException("The file holds null.");
            ints = Copy(file.Ints);
            floats = Copy(file.Floats);
            strings = Copy(file.Strings);
            // A hand-edited file may hold nulls; a string preference is never null.
            foreach (var pair in file.Strings ?? [])
            {
                if (pair.Value == null) strings.Remove(pair.Key);
            }
        }
        catch (JsonException e)
        {
            Log.Error("Preferences file " + path + " is damaged (" + e.Message + "); kept as " + DamagedSuffix + ", starting empty");
            try
            {
                File.Move(path, path + DamagedSuffix, overwrite: true);
            }
            catch (Exception moveError) when (SafeFile.IsIoFailure(moveError))
            {
                Log.Error("Cannot move damaged preferences aside: " + moveError.Message);
            }
        }
    }

    private static Dictionary<string, T> Copy<T>(Dictionary<string, T>? source)
        => source == null ? new(StringComparer.Ordinal) : new(source, StringComparer.Ordinal);

    private sealed class PreferenceFile
    {
        [JsonPropertyName("ints")]
        public Dictionary<string, int>? Ints { get; set; }

        [JsonPropertyName("floats")]
        public Dictionary<string, float>? Floats { get; set; }

        [JsonPropertyName("strings")]
        public Dictionary<string, string>? Strings { get; set; }
    }
}
