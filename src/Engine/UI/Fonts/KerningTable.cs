/*
 * Gives the kerning between two glyphs by reading the font's bytes through TrueTypeTables. The
 * constructor settles the source once: the first subtable of the kern table, or, only when the
 * font has no such table, a list of pair subtables gathered from GPOS. Get then serves pairs from
 * a cache and calls Look for new ones, which searches whichever source was found. Positions are
 * absolute offsets into the file, while the offsets stored in the font are relative to their
 * enclosing table, hence the repeated additions of a base.
 */
using System.Collections.Concurrent;

namespace Kelvane.Engine.UI.Fonts;

/// <summary>
/// Pair kerning of a font, in font units, looked up on demand and remembered per pair: from the kern table when the
/// font has one, else from the pair-adjustment lookups of the GPOS 'kern' feature.
/// </summary>
internal sealed class KerningTable
{
    /// <summary>
    /// GPOS lookup types: 2 holds pair adjustments directly, 9 wraps another type behind a 32-bit
    /// offset.
    /// </summary>
    private const int PairAdjustment = 2;
    private const int Extension = 9;

    private readonly TrueTypeTables font;
    /// <summary>
    /// Filled only during construction, in ascending lookup order. LookPairs depends on that order,
    /// because the first subtable that decides a pair wins.
    /// </summary>
    private readonly List<int> pairSubtables = [];
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right in the low, so glyphs 5 and 7 give
    /// 0x00050007. Pairs without kerning are remembered too, as 0.
    /// </summary>
    private readonly ConcurrentDictionary<uint, short> cache = new();
    /// <summary>
    /// Start of the kern subtable, just past the 4-byte table header; -1 when there is none to
    /// search.
    /// </summary>
    private readonly int kernTable = -1;

    public KerningTable(TrueTypeTables font)
    {
        this.font = font;
        if (font.Has("kern"))
        {
            var kern = font.Table("kern");
            // Accepts table version 0 with at least one subtable whose format, the high byte of
            // its coverage field, is 0: the sorted pair list that LookKernTable expects.
            if (font.U16(kern) == 0 && font.U16(kern + 2) > 0 && font.U16(kern + 4 + 4) >> 8 == 0)
            {
                kernTable = kern + 4;
            }
        }
        else if (font.Has("GPOS"))
        {
            FindPairSubtables(font.Table("GPOS"));
        }
    }

    public short Get(ushort left, ushort right)
    {
        // Without a source the answer is 0, and returning here keeps the cache from filling with
        // zeros.
        if (kernTable < 0 && pairSubtables.Count == 0)
        {
            return 0;
        }

        var key = ((uint)left << 16) | right;
        // Look runs before GetOrAdd stores its result, so two threads may both compute a new pair;
        // they read the same bytes, and both receive the one value that was stored.
        return cache.TryGetValue(key, out var known) ? known : cache.GetOrAdd(key, Look(left, right));
    }

    /// <summary>
    /// Counts the set bits of a value format that lie below the given bit, which is the number of
    /// fields stored before that bit's field. Format 0x5 with bit 0x4 gives 1.
    /// </summary>
    private static int BitsBelow(int format, int bit)
    {
        var count = 0;
        for (var b = 1; b < bit; b <<= 1)
        {
            if ((format & b) != 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Each set bit among the low eight adds one 16-bit field, so format 0x4 takes 2 bytes and 0x5
    /// takes 4.
    /// </summary>
    private static int RecordSize(int format) => BitsBelow(format, 0x100) * 2;

    private void FindPairSubtables(int gpos)
    {
        var features = gpos + font.U16(gpos + 6);
        var lookups = gpos + font.U16(gpos + 8);
        // Several kern feature records can name the same lookup; the set drops the repeats and
        // yields the lookups in index order.
        var lookupIndices = new SortedSet<int>();
        var featureCount = font.U16(features);
        for (var i = 0; i < featureCount; i++)
        {
            var record = features + 2 + (i * 6);
            if (font.U32(record) != 0x6B65726E)
            {
                continue;
            }

            var feature = features + font.U16(record + 4);
            var count = font.U16(feature + 2);
            for (var j = 0; j < count; j++)
            {
                lookupIndices.Add(font.U16(feature + 4 + (j * 2)));
            }
        }

        foreach (var index in lookupIndices)
        {
            var lookup = lookups + font.U16(lookups + 2 + (index * 2));
            var type = font.U16(lookup);
            var subtables = font.U16(lookup + 4);
            for (var s = 0; s < subtables; s++)
            {
                var subtable = lookup + font.U16(lookup + 6 + (s * 2));
                // The extension's offset counts from the extension subtable itself. Resolving it
                // here lets LookPairs treat wrapped and direct subtables alike.
                if (type == Extension && font.U16(subtable + 2) == PairAdjustment)
                {
                    pairSubtables.Add(subtable + (int)font.U32(subtable + 4));
                }
                else if (type == PairAdjustment)
                {
                    pairSubtables.Add(subtable);
                }
            }
        }
    }

    private short Look(ushort left, ushort right) => kernTable >= 0 ? LookKernTable(left, right) : LookPairs(left, right);

    /// <summary>
    /// Binary search over 6-byte records (left, right, value) that follow a 14-byte header. The
    /// first four bytes, read as one number, equal the key, so the search relies on the font
    /// sorting its records by left and then right glyph. An unlisted pair gives 0.
    /// </summary>
    private short LookKernTable(ushort left, ushort right)
    {
        var pairs = font.U16(kernTable + 6);
        var key = ((uint)left << 16) | right;
        int lo = 0, hi = pairs - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var at = kernTable + 14 + (mid * 6);
            var pair = font.U32(at);
            if (pair == key)
            {
                return font.I16(at + 4);
            }

            if (pair < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return 0;
    }

    /// <summary>
    /// Tries the subtables in order and skips those that do not cover the left glyph. A format 1
    /// subtable without the pair lets the search go on, but a format 2 subtable decides at once,
    /// even when its value is 0.
    /// </summary>
    private short LookPairs(ushort left, ushort right)
    {
        foreach (var subtable in pairSubtables)
        {
            var coverage = Coverage(subtable + font.U16(subtable + 2), left);
            if (coverage < 0)
            {
                continue;
            }

            var format = font.U16(subtable);
            var format1 = font.U16(subtable + 4);
            var format2 = font.U16(subtable + 6);
            // Byte position of the horizontal advance inside the left glyph's value record, or -1
            // when the format has none and the pair therefore yields 0.
            var advanceAt = (format1 & 0x4) != 0 ? BitsBelow(format1, 0x4) * 2 : -1;
            if (format == 1)
            {
                var set = subtable + font.U16(subtable + 10 + (coverage * 2));
                var count = font.U16(set);
                // A record is the right glyph's id plus both value records: with formats 0x4 and 0
                // that is 2 + 2 + 0 = 4 bytes.
                var recordSize = 2 + RecordSize(format1) + RecordSize(format2);
                int lo = 0, hi = count - 1;
                while (lo <= hi)
                {
                    var mid = (lo + hi) / 2;
                    var record = set + 2 + (mid * recordSize);
                    var second = font.U16(record);
                    if (second == right)
                    {
                        return advanceAt < 0 ? (short)0 : font.I16(record + 2 + advanceAt);
                    }

                    if (second < right)
                    {
                        lo = mid + 1;
                    }
                    else
                    {
                        hi = mid - 1;
                    }
                }
            }
            else if (format == 2)
            {
                var class1 = ClassOf(subtable + font.U16(subtable + 8), left);
                var class2 = ClassOf(subtable + font.U16(subtable + 10), right);
                var class2Count = font.U16(subtable + 14);
                var recordSize = RecordSize(format1) + RecordSize(format2);
                // The values form a matrix with a row per left class. Class 2 against class 3,
                // with 5 right classes and 2-byte records, lies (2 * 5 + 3) * 2 = 26 bytes past
                // the 16-byte header.
                var record = subtable + 16 + (((class1 * class2Count) + class2) * recordSize);
                return advanceAt < 0 ? (short)0 : font.I16(record + advanceAt);
            }
        }

        return 0;
    }

    /// <summary>
    /// Finds the glyph's coverage index, or -1 when it is not covered. Format 1 is a sorted glyph
    /// list whose position is the index; otherwise sorted ranges carry the index of their first
    /// glyph, so glyph 12 in a range 10 to 20 that starts at index 4 gives 6.
    /// </summary>
    private int Coverage(int table, ushort glyph)
    {
        var format = font.U16(table);
        var count = font.U16(table + 2);
        int lo = 0, hi = count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (format == 1)
            {
                var g = font.U16(table + 4 + (mid * 2));
                if (g == glyph)
                {
                    return mid;
                }

                if (g < glyph)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }
            else
            {
                var range = table + 4 + (mid * 6);
                if (glyph < font.U16(range))
                {
                    hi = mid - 1;
                }
                else if (glyph > font.U16(range + 2))
                {
                    lo = mid + 1;
                }
                else
                {
                    return font.U16(range + 4) + glyph - font.U16(range);
                }
            }
        }

        return -1;
    }

    /// <summary>
    /// Finds the glyph's class, from an array indexed from a first glyph (format 1) or from sorted
    /// ranges. A glyph that is not listed belongs to class 0, which is a real row or column of the
    /// matrix.
    /// </summary>
    private int ClassOf(int table, ushort glyph)
    {
        var format = font.U16(table);
        if (format == 1)
        {
            var start = font.U16(table + 2);
            var count = font.U16(table + 4);
            return glyph >= start && glyph < start + count ? font.U16(table + 6 + ((glyph - start) * 2)) : 0;
        }

        var ranges = font.U16(table + 2);
        int lo = 0, hi = ranges - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var range = table + 4 + (mid * 6);
            if (glyph < font.U16(range))
            {
                hi = mid - 1;
            }
            else if (glyph > font.U16(range + 2))
            {
                lo = mid + 1;
            }
            else
            {
                return font.U16(range + 4);
            }
        }

        return 0;
    }
}
