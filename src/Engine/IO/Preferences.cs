namespace Axle.IO;

/// <summary>The current <see cref="PreferenceStore"/> (by default "prefs.json" in the <see cref="DataFolder"/>) and shortcuts to it.</summary>
public static class Preferences
{
    private static readonly object gate = new();
    private static PreferenceStore? current;

    /// <summary>The store in use, created on first use. Tests swap in a store on a temp file and restore it.</summary>
    public static PreferenceStore Current
    {
        get
        {
            lock (gate) return current ??= new PreferenceStore();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (gate) current = value;
        }
    }

    /// <summary>Drops the current store without saving; the next use creates a fresh one (tests).</summary>
    public static void Reset()
    {
        lock (gate) current = null;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static bool Save() => Current.Save();
}
