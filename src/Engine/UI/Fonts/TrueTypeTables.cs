/*
 * Parses a font once, in the constructor, and afterwards serves the results as properties and the
 * raw bytes through U16, I16 and U32, which KerningTable uses for its own lookups. The table
 * directory must be read first, since Table and Has depend on it, and the glyph count must be set
 * before the advances are read. A bad signature, a missing required table or the lack of a
 * supported character map ends construction with a FormatException.
 */
using System.Buffers.Binary;

namespace Kelvane.Engine.UI.Fonts;

/// <summary>
/// Reads what text layout needs from a TrueType file: units per em, line metrics (hhea), advance widths (hmtx),
/// the character map (cmap formats 4 and 12) and pair kerning (the kern table, or the GPOS pair adjustments of the
/// 'kern' feature). Glyph outlines are left to the renderer.
/// </summary>
internal sealed class TrueTypeTables
{
    private readonly byte[] data;
    private readonly Dictionary<string, (int Offset, int Length)> tables = new(StringComparer.Ordinal);

    public TrueTypeTables(byte[] data, string source)
    {
        this.data = data;
        Source = source;
        // The length test comes first so that the signature reads stay within the data.
        if (data.Length < 12 || (U32(0) != 0x00010000 && U32(0) != 0x74727565))
        {
            throw new FormatException($"Font '{source}' is not a TrueType file.");
        }

        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            // Directory records of 16 bytes follow a 12-byte header, so record 2 starts at 44. The
            // tag comes first, the offset at 8 and the length at 12; a repeated tag keeps its last
            // entry.
            var record = 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = ((int)U32(record + 8), (int)U32(record + 12));
        }

        var head = Table("head");
        UnitsPerEm = U16(head + 18);
        var hhea = Table("hhea");
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        HheaOffset = hhea;
        // How many glyphs have an advance of their own in hmtx; it may be less than the glyph
        // count.
        var metricsCount = U16(hhea + 34);
        GlyphCount = U16(Table("maxp") + 4);
        Advances = ReadAdvances(Table("hmtx"), metricsCount);
        Characters = ReadCharacterMap(Table("cmap"));
    }

    public string Source { get; }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    /// <summary>Where the hhea table starts in the file.</summary>
    public int HheaOffset { get; }

    public ushort[] Advances { get; }

    public Dictionary<int, ushort> Characters { get; }

    public bool Has(string tag) => tables.ContainsKey(tag);

    /// <summary>
    /// Gives the table's absolute offset in the file, and throws for a missing one, so optional
    /// tables must be checked with Has first.
    /// </summary>
    public int Table(string tag) =>
        tables.TryGetValue(tag, out var table) ? table.Offset : throw new FormatException($"Font '{Source}' has no '{tag}' table.");

    /// <summary>
    /// TrueType numbers are big-endian. A position outside the file throws
    /// ArgumentOutOfRangeException from AsSpan instead of returning a value.
    /// </summary>
    public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    public short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));

    private ushort[] ReadAdvances(int hmtx, int metricsCount)
    {
        var advances = new ushort[GlyphCount];
        var last = (ushort)0;
        for (var g = 0; g < GlyphCount; g++)
        {
            if (g < metricsCount)
            {
                // Each record is 4 bytes, with the advance in the first two. With 5 glyphs and 3
                // records, glyphs 3 and 4 repeat the advance of glyph 2.
                last = U16(hmtx + (g * 4));
            }

            // Glyphs past the metrics share the last advance.
            advances[g] = last;
        }

        return advances;
    }

    private Dictionary<int, ushort> ReadCharacterMap(int cmap)
    {
        var count = U16(cmap + 2);
        var best = -1;
        var bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(record);
            var encoding = U16(record + 2);
            var subtable = cmap + (int)U32(record + 4);
            var format = U16(subtable);
            // Format 12 ranks highest because it can map code points above 0xFFFF, which format 4
            // cannot. Among equal ranks the first subtable stays, and -1 marks one that is not
            // usable.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank)
            {
                best = subtable;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new FormatException($"Font '{Source}' has no Unicode character map of format 4 or 12.");
        }

        var map = new Dictionary<int, ushort>();
        if (U16(best) == 12)
        {
            // Each group maps a run of code points to a run of glyphs: if 65 starts at glyph 36,
            // then 67 is glyph 38.
            var groups = (int)U32(best + 12);
            for (var i = 0; i < groups; i++)
            {
                var group = best + 16 + (i * 12);
                var start = (int)U32(group);
                var end = (int)U32(group + 4);
                var glyph = (int)U32(group + 8);
                for (var c = start; c <= end; c++)
                {
                    map[c] = (ushort)(glyph + c - start);
                }
            }

            return map;
        }

        // The file stores twice the segment count. The segments lie in four parallel arrays, with
        // 2 padding bytes after the end codes.
        var segments = U16(best + 6) / 2;
        var ends = best + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int start = U16(starts + (s * 2));
            int end = U16(ends + (s * 2));
            var delta = I16(deltas + (s * 2));
            var rangeAt = rangeOffsets + (s * 2);
            int rangeOffset = U16(rangeAt);
            // 0xFFFF is left out because the format reserves it for the closing segment.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, as the format requires: code 0xF001 with delta
                    // 0x1000 gives glyph 1.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the position of its own entry in the array, not from
                    // the start of the subtable. A 0 found there means no glyph, so the delta must
                    // not be added to it.
                    glyph = U16(rangeAt + rangeOffset + ((c - start) * 2));
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                // Characters without a glyph stay out of the map, so a lookup for them fails
                // instead of finding 0.
                if (glyph != 0)
                {
                    map[c] = (ushort)glyph;
                }
            }
        }

        return map;
    }
}
