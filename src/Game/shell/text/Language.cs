using System.Text;
using System.Xml;
using Axle.Device;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>
/// The text tables of every language, loaded once per process from the built-in XML assets
/// "Languages/Language_" + code, and the choice of the current language: forced by the scene, else the
/// player's stored choice, else the system language, else English. A missing key reads as itself.
/// </summary>
public sealed class Language : Component
{
    public const string PreferenceKey = "Language";
    public const string AssetPrefix = "Languages/Language_";

    public static Language? instance;

    /// <summary>Tables loaded so far, by language code.</summary>
    public static readonly Dictionary<string, Dictionary<string, string>> hash = new(StringComparer.Ordinal);

    public static readonly IReadOnlyList<string> allLanguages = Array.AsReadOnly(["en", "pt", "ru", "es", "ja", "th"]);

    /// <summary>A code that overrides the stored and the system language (tests); else <see cref="Game.forceLang"/> does.</summary>
    public static string forceLang = "";

    /// <summary>Number of table parses in this process (tests).</summary>
    internal static int parseCount;

    /// <summary>The entries the language screen offers.</summary>
    public List<LanguageInfo> infos = new();

    /// <summary>The code in use; writing it stores the player's choice without reloading anything.</summary>
    public static string currentlanguage
    {
        get
        {
            if (!string.IsNullOrEmpty(forceLang)) return forceLang;
            string? scene = Game.instance is { IsAlive: true } game ? game.forceLang : null;
            if (!string.IsNullOrEmpty(scene)) return scene;
            string stored = Preferences.GetString(PreferenceKey, "");
            if (!string.IsNullOrEmpty(stored))
            {
                if (isListed(stored)) return stored;
                if (badStoredLogged != stored)
                {
                    badStoredLogged = stored;
                    Log.Error("Stored language \"" + stored.Replace("\0", "\\0") + "\" is not one the game lists; using the system language");
                }
            }
            return DeviceInfo.SystemLanguage.Code switch
            {
                "th" => "th",
                "ja" => "ja",
                "es" => "es",
                "ru" => "ru",
                "pt" => "pt",
                _ => "en",
            };
        }
        set
        {
            if (!string.IsNullOrEmpty(value) && !isListed(value))
            {
                Log.Error("Language \"" + value + "\" is not one the game lists; the choice is not stored");
                return;
            }
            Preferences.SetString(PreferenceKey, value ?? "");
            Preferences.Save();
        }
    }

    private static string? badStoredLogged;
    private static readonly HashSet<string> badFormatsLogged = new(StringComparer.Ordinal);

    /// <summary>True for a code of <see cref="allLanguages"/>.</summary>
    public static bool isListed(string code)
    {
        foreach (string l in allLanguages) if (string.Equals(l, code, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Fills a translated text's placeholders. A text whose placeholders do not fit the arguments ("Version {1}")
    /// is shown as it stands, logged once per text.
    /// </summary>
    public static string format(IFormatProvider? provider, string text, params object?[] args)
    {
        try
        {
            return string.Format(provider, text, args);
        }
        catch (FormatException e)
        {
            lock (badFormatsLogged)
            {
                if (badFormatsLogged.Add(text)) Log.Error("Translated text \"" + text + "\" cannot be formatted (" + e.Message + "); shown unformatted");
            }
            return text;
        }
    }

    public static string get(string key) => get(currentlanguage, key);

    public static string get(string language, string key)
    {
        var table = getTable(language);
        if (table.TryGetValue(key, out string? text)) return text;
        if (table.Count > 0 && missingLogged.Add(language + "/" + key)) Log.Warning("No text for \"" + key + "\" in " + language + ": the key is shown");
        return key;
    }

    private static readonly HashSet<string> missingLogged = new(StringComparer.Ordinal);

    /// <summary>The whole table of the current language.</summary>
    public static IReadOnlyDictionary<string, string> get() => getTable(currentlanguage);

    /// <summary>
    /// Stores the choice, saves the profile at once (before anything is torn down) and reloads the boot scene.
    /// </summary>
    public static void setLanguage(string language)
    {
        currentlanguage = language;
        Profiles.getInstance()?.saveNow(false);
        Profiles.reloadScene();
    }

    public LanguageInfo? getInfo(string lang)
    {
        foreach (var info in infos)
        {
            if (info.language == lang) return info;
        }
        return null;
    }

    /// <summary>Forgets every loaded table (tests).</summary>
    internal static void resetTables()
    {
        hash.Clear();
        parseCount = 0;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static Dictionary<string, string> getTable(string language)
    {
        if (hash.TryGetValue(language, out var table)) return table;
        table = new Dictionary<string, string>(StringComparer.Ordinal);
        hash[language] = table;
        if (!isListed(language))
        {
            // Never a piece of an asset path: only the listed codes name a table.
            Log.Error("No language table for \"" + language.Replace("\0", "\\0") + "\": not a listed language");
            return table;
        }
        string? text = BuiltInAssets.ReadText(AssetPrefix + language);
        if (text == null)
        {
            Log.Error("No language table " + AssetPrefix + language);
            return table;
        }
        parse(text, table, language);
        // The font atlases hold the default ranges only: every character a table writes must be asked for.
        foreach (string v in table.Values) Axle.UI.Fonts.FontLibrary.RequireText(v);
        return table;
    }

    /// <summary>
    /// Adds one entry per child element of the root: attribute "name" → inner text. Comments are skipped.
    /// A child without "name", a repeated key or broken XML ends the read with one logged line; what was read stays.
    /// </summary>
    internal static void parse(string text, Dictionary<string, string> table, string language)
    {
        parseCount++;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            reader.MoveToContent();
            if (reader.IsEmptyElement) return;
            int rootDepth = reader.Depth;
            reader.Read();
            while (!reader.EOF)
            {
                if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == rootDepth) break;
                if (reader.NodeType != XmlNodeType.Element)
                {
                    reader.Read();
                    continue;
                }
                string? key = reader.GetAttribute("name");
                if (key == null)
                {
                    Log.Error("Language table " + language + ": an entry without \"name\" after " + table.Count + " entries; the rest is ignored");
                    return;
                }
                string value = innerText(reader);
                if (!table.TryAdd(key, value))
                {
                    Log.Error("Language table " + language + ": key \"" + key + "\" repeated; the rest is ignored");
                    return;
                }
            }
        }
        catch (XmlException e)
        {
            Log.Error("Language table " + language + " is malformed after " + table.Count + " entries: " + e.Message);
        }
    }

    /// <summary>The element's text with nested text joined; leaves the reader after the element.</summary>
    private static string innerText(XmlReader reader)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return "";
        }
        var sb = new StringBuilder();
        int depth = reader.Depth;
        reader.Read();
        while (!reader.EOF && !(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
                sb.Append(reader.Value);
            reader.Read();
        }
        reader.Read();
        return sb.ToString();
    }
}
