using System.Globalization;

namespace Axle.UI.Fonts;

/// <summary>Codepoint facts the text layout needs: scripts, combining marks, break opportunities.</summary>
public static class TextScripts
{
    /// <summary>A mark drawn over the previous letter with no advance of its own (Thai vowels and tones among them).</summary>
    public static bool IsCombiningMark(int codepoint)
    {
        if (codepoint == 0x0E31 || (codepoint >= 0x0E34 && codepoint <= 0x0E3A) || (codepoint >= 0x0E47 && codepoint <= 0x0E4E)) return true;
        if (codepoint < 0x0300) return false;
        if (codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return false;
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category == UnicodeCategory.NonSpacingMark || category == UnicodeCategory.EnclosingMark;
    }

    /// <summary>Full-width glyphs: kana, CJK ideographs and punctuation, full-width forms.</summary>
    public static bool IsWide(int codepoint) =>
        (codepoint >= 0x3000 && codepoint <= 0x9FFF) || (codepoint >= 0xF900 && codepoint <= 0xFAFF) || (codepoint >= 0xFF01 && codepoint <= 0xFF60);

    /// <summary>Scripts written without spaces: a line may break before any of their letters.</summary>
    public static bool BreaksAnywhere(int codepoint) => IsWide(codepoint) || (codepoint >= 0x0E00 && codepoint <= 0x0E7F);

    /// <summary>A short script name for log lines.</summary>
    public static string ScriptName(int codepoint) => codepoint switch
    {
        < 0x0250 => "Latin",
        >= 0x0370 and < 0x0400 => "Greek",
        >= 0x0400 and < 0x0530 => "Cyrillic",
        >= 0x0590 and < 0x0600 => "Hebrew",
        >= 0x0600 and < 0x0700 => "Arabic",
        >= 0x0900 and < 0x0E00 => "Indic",
        >= 0x0E00 and < 0x0E80 => "Thai",
        >= 0x1100 and < 0x1200 => "Hangul",
        >= 0x2000 and < 0x3000 => "Symbols",
        >= 0x3040 and < 0x3100 => "Kana",
        >= 0x3000 and < 0x3040 => "CJK punctuation",
        >= 0x3400 and < 0xA000 => "CJK",
        >= 0xAC00 and < 0xD7B0 => "Hangul",
        >= 0xFF00 and < 0xFFF0 => "Full-width forms",
        > 0xFFFF => "Supplementary",
        _ => "Other",
    };
}
