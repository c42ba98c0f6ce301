using System.Globalization;
using Axle.Diagnostics;
using Axle.IO;

namespace Axle.UI.Fonts;

/// <summary>
/// The font fallback chain all labels use: a text is drawn with the first face that has each glyph
/// (Latin/Cyrillic → Thai → Japanese). Atlases hold the default ranges plus every codepoint
/// required through <see cref="RequireCodepoints"/> (the language tables). Without loaded fonts
/// text measures with <see cref="MeasuringFontFace"/>. Main thread only.
/// </summary>
public static class FontLibrary
{
    /// <summary>Built-in asset paths of the chain, in fallback order.</summary>
    public static readonly IReadOnlyList<string> DefaultFontFiles =
        ["Fonts/DejaVuSans.ttf", "Fonts/NotoSansThai-Regular.ttf", "Fonts/DroidSansFallbackFull.ttf"];

    private static readonly IReadOnlyList<IFontFace> measuring = [MeasuringFontFace.Instance];
    private static readonly HashSet<int> codepoints = DefaultCodepoints();
    private static readonly HashSet<string> reportedScripts = new();
    private static IReadOnlyList<IFontFace> faces = [];
    private static IFontLoader? loadedBy;
    private static bool rebuildPending = true;

    /// <summary>Pixel size atlases are built at; text is scaled from it.</summary>
    public static int AtlasSize { get; set; } = 48;

    /// <summary>Bumped whenever the chain changes; labels lay out again.</summary>
    public static int Version { get; private set; }

    /// <summary>The loaded chain, or the measuring face when nothing is loaded.</summary>
    public static IReadOnlyList<IFontFace> Faces => faces.Count > 0 ? faces : measuring;

    public static bool HasLoadedFonts => faces.Count > 0;

    public static IReadOnlyCollection<int> Codepoints => codepoints;

    public static bool RebuildPending => rebuildPending;

    /// <summary>Adds codepoints to the atlases; a rebuild follows at the next drawn frame when any is new.</summary>
    public static void RequireCodepoints(IEnumerable<int> required)
    {
        foreach (int cp in required)
        {
            if (cp >= 0x20 && cp <= 0x10FFFF && codepoints.Add(cp)) rebuildPending = true;
        }
    }

    /// <summary>Adds every codepoint of <paramref name="text"/>.</summary>
    public static void RequireText(string text) => RequireCodepoints(EnumerateCodepoints(text));

    /// <summary>Rebuilds the atlases at the next drawn frame.</summary>
    public static void Rebuild() => rebuildPending = true;

    /// <summary>Replaces the chain with faces made elsewhere (custom fonts; tests).</summary>
    public static void SetFaces(IReadOnlyList<IFontFace> chain)
    {
        if (loadedBy != null) loadedBy.Unload(faces);
        loadedBy = null;
        faces = chain;
        rebuildPending = false;
        Version++;
    }

    /// <summary>Runs a pending rebuild with <paramref name="loader"/>; the renderer calls it inside a drawn frame.</summary>
    public static void ProcessPendingRebuild(IFontLoader loader)
    {
        if (!rebuildPending) return;
        rebuildPending = false;
        var paths = new List<string>();
        foreach (var file in DefaultFontFiles)
        {
            var full = BuiltInAssets.GetFullPath(file);
            if (full != null) paths.Add(full);
            else Log.Warning("Font file missing: " + file);
        }
        var loaded = loader.Load(paths, codepoints, AtlasSize);
        if (loadedBy != null) loadedBy.Unload(faces);
        faces = loaded;
        loadedBy = loader;
        reportedScripts.Clear();
        Version++;
    }

    /// <summary>Unloads loaded atlases (window closing).</summary>
    public static void Unload()
    {
        if (loadedBy != null) loadedBy.Unload(faces);
        loadedBy = null;
        faces = [];
        rebuildPending = true;
        Version++;
    }

    /// <summary>The first face of <paramref name="chain"/> with the glyph; logs once per script when none has it.</summary>
    public static bool TryResolve(IReadOnlyList<IFontFace> chain, int codepoint, out IFontFace face, out FontGlyph glyph)
    {
        for (int i = 0; i < chain.Count; i++)
        {
            if (chain[i].TryGetGlyph(codepoint, out glyph))
            {
                face = chain[i];
                return true;
            }
        }
        face = chain.Count > 0 ? chain[0] : MeasuringFontFace.Instance;
        glyph = default;
        if (chain.Count > 0 && codepoint > 0x20)
        {
            string script = TextScripts.ScriptName(codepoint);
            if (reportedScripts.Add(script))
                Log.Warning("No font has glyphs for " + script + " text (first missing U+" + codepoint.ToString("X4", CultureInfo.InvariantCulture) + ")");
        }
        return false;
    }

    /// <summary>Latin-1, Latin Extended-A, general punctuation, Cyrillic, Thai, CJK punctuation, kana and full-width forms.</summary>
    public static HashSet<int> DefaultCodepoints()
    {
        var set = new HashSet<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0xFF);
        AddRange(set, 0x100, 0x17F);
        AddRange(set, 0x2010, 0x2044);
        AddRange(set, 0x20AC, 0x20AC);
        AddRange(set, 0x2116, 0x2116);
        AddRange(set, 0x400, 0x4FF);
        AddRange(set, 0xE01, 0xE5B);
        AddRange(set, 0x3000, 0x303F);
        AddRange(set, 0x3041, 0x309F);
        AddRange(set, 0x30A0, 0x30FF);
        AddRange(set, 0xFF01, 0xFF9F);
        AddRange(set, 0xFFE0, 0xFFE6);
        return set;
    }

    private static void AddRange(HashSet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++) set.Add(c);
    }

    public static IEnumerable<int> EnumerateCodepoints(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }
}
