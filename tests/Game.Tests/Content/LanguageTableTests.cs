/*
 * Compares the language tables with the English one in both directions and collects the faults in
 * a list, so a single run names all the bad entries. The drawable characters are the union of the
 * codepoints in the default font files, since a character needs just one font that has it.
 */
using System.Globalization;
using Axle.IO;
using Axle.UI.Fonts;
using Roadwright.Shell;
using Roadwright.Tests.Shell;

namespace Roadwright.Tests.Content;

/// <summary>The six language tables hold the same keys, no empty text, and nothing the game's fonts can't draw.</summary>
[Collection("Persistence")]
public class LanguageTableTests
{
    [Fact]
    public void EveryTableHasEveryKeyWithATextTheFontsCanDraw()
    {
        using var persist = new PersistenceScope();
        var glyphs = new HashSet<int>();
        foreach (string file in FontLibrary.DefaultFontFiles)
        {
            string? path = BuiltInAssets.GetFullPath(file);
            Assert.True(path != null, file);
            glyphs.UnionWith(TrueTypeCmap.ReadCodepoints(File.ReadAllBytes(path!)));
        }

        var english = new SortedSet<string>(table("en").Keys, StringComparer.Ordinal);
        Assert.NotEmpty(english);
        var faults = new List<string>();
        foreach (string code in Language.allLanguages)
        {
            var table = LanguageTableTests.table(code);
            foreach (string key in english.Where(k => !table.ContainsKey(k))) faults.Add(code + ": no " + key);
            foreach (string key in table.Keys.Where(k => !english.Contains(k))) faults.Add(code + ": " + key + " is not in English");
            foreach (var (key, text) in table)
            {
                // A blank text counts as a fault just where English has one; keys left blank in
                // English may stay blank.
                if (string.IsNullOrWhiteSpace(text) && !string.IsNullOrWhiteSpace(Language.get("en", key))) faults.Add(code + ": " + key + " is empty");
                // A surrogate pair is one codepoint in two chars, so the step is 2 there.
                for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                {
                    int cp = char.ConvertToUtf32(text, i);
                    // Control characters such as line breaks, and invisible format characters,
                    // need no glyph.
                    if (cp < 0x20 || glyphs.Contains(cp) || CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.Format) continue;
                    faults.Add(code + ": " + key + " has U+" + cp.ToString("X4", CultureInfo.InvariantCulture) + " that no font draws");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Dictionary<string, string> table(string code)
    {
        // Called for its side effect: the table has to be in the hash before it is indexed by
        // code.
        Language.get(code, "yes");
        return Language.hash[code];
    }
}
