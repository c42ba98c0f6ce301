/*
 * Scans the bytes of a font file for the codepoints its cmap table maps to a glyph, and for its em
 * size, ascent and descent. Both public methods find tables through the directory at byte 12 and
 * read big-endian fields with U16 and U32. Those helpers slice the span, so a bad offset throws,
 * and the public methods turn that into an empty set or false.
 */
using System.Buffers.Binary;

namespace Axle.UI.Fonts;

/// <summary>Reads which codepoints a TrueType/OpenType file maps (cmap formats 4 and 12).</summary>
public static class TrueTypeCmap
{
    /// <summary>The mapped codepoints; empty for an unreadable file.</summary>
    public static HashSet<int> ReadCodepoints(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        try
        {
            Read(font, result);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Drops what was gathered before the failure, so a damaged table gives nothing rather
            // than a partial set.
            result.Clear();
        }
        return result;
    }

    /// <summary>Units per em and the horizontal header's ascent and descent (descent negative); false when unreadable.</summary>
    public static bool TryReadMetrics(ReadOnlySpan<byte> font, out int unitsPerEm, out int ascent, out int descent)
    {
        unitsPerEm = ascent = descent = 0;
        try
        {
            int head = FindTable(font, "head"), hhea = FindTable(font, "hhea");
            if (head < 0 || hhea < 0) return false;
            unitsPerEm = U16(font, head + 18);
            // The cast restores the sign: 0xFF38 reads as -200.
            ascent = (short)U16(font, hhea + 4);
            descent = (short)U16(font, hhea + 6);
            return unitsPerEm > 0 && ascent > descent;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the table's offset from the start of the file, or -1 without a match. Directory
    /// records are 16 bytes, with the offset at byte 8.
    /// </summary>
    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }
        return -1;
    }

    private static void Read(ReadOnlySpan<byte> font, HashSet<int> result)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
            {
                cmap = (int)U32(font, record + 8);
                break;
            }
        }
        if (cmap < 0) return;
        int count = U16(font, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            // Accepts Unicode subtables only: platform 0, or Windows with encoding 1 (basic plane)
            // or 10 (full range).
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The first format 12 table wins, even over a format 4 found earlier, because format 4
            // can't hold codepoints above 0xFFFF.
            if (format == 12 && bestFormat != 12 || format == 4 && bestFormat == 0)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) return;
        if (bestFormat == 12) ReadFormat12(font, best, result);
        else ReadFormat4(font, best, result);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, HashSet<int> result)
    {
        int segments = U16(font, at + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding
        // field after the end codes.
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = (short)U16(font, deltas + 2 * s);
            int rangeAt = ranges + 2 * s;
            int rangeOffset = U16(font, rangeAt);
            // 0xFFFF belongs to the segment that closes the table and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph ids wrap at 16 bits: codepoint 65 with delta -36 gives glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts bytes from its own slot in the ranges array, hence rangeAt
                    // as the base. A stored 0 means no glyph and must not have delta added.
                    int g = U16(font, rangeAt + rangeOffset + 2 * (c - start));
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, HashSet<int> result)
    {
        long groups = U32(font, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int record = at + 16 + (int)(12 * g);
            long start = U32(font, record), end = U32(font, record + 4), glyph = U32(font, record + 8);
            // Counts in long, since a 32-bit end could overflow an int; the cap at the last
            // Unicode codepoint bounds the loop for huge ranges.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0) result.Add((int)c);
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
