using System.Collections.Concurrent;

namespace Kelvane.Engine.UI.Fonts;

/// <summary>
/// A TrueType font: its file's bytes (which a renderer rasterises) and the metrics that lay text out, so that text
/// is measured headless exactly as it is drawn. Sizes are in units to the em: a 24 font's capital letters are about
/// 17 units tall. The fonts that ship with the game are in the assets' Fonts folder (see <see cref="Load"/>).
/// </summary>
public sealed class Font
{
    /// <summary>Where the shipped fonts live, below the program's folder.</summary>
    public const string FontFolder = "assets/Fonts";

    private static readonly ConcurrentDictionary<string, Lazy<Font>> Loaded = new(StringComparer.Ordinal);

    private readonly TrueTypeTables tables;
    private readonly KerningTable kerning;
    private readonly ushort[] latin = new ushort[256];

    public Font(string name, byte[] data)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Data = data;
        tables = new TrueTypeTables(data, name);
        kerning = new KerningTable(tables);
        foreach (var (codepoint, glyph) in tables.Characters)
        {
            if (codepoint < latin.Length)
            {
                latin[codepoint] = glyph;
            }
        }
    }

    public string Name { get; }

    /// <summary>The TrueType file.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm => tables.UnitsPerEm;

    /// <summary>Height above the baseline that lines reserve, in font units.</summary>
    public int Ascender => tables.Ascender;

    /// <summary>Depth below the baseline that lines reserve, in font units (negative).</summary>
    public int Descender => tables.Descender;

    public int LineGap => tables.LineGap;

    /// <summary>Where the hhea table starts in <see cref="Data"/>, for renderers that scale by its metrics.</summary>
    public int HheaOffset => tables.HheaOffset;

    public static Font Regular => Load("Inter-Regular");

    public static Font Medium => Load("Inter-Medium");

    public static Font SemiBold => Load("Inter-SemiBold");

    public static Font Bold => Load("Inter-Bold");

    /// <summary>
    /// A shipped font by file name without extension, loaded once per process. A missing file is an error that names
    /// it: the build copies the fonts there from the font package it downloads.
    /// </summary>
    public static Font Load(string name) => Loaded.GetOrAdd(name, static n => new Lazy<Font>(() => FromFile(n))).Value;

    /// <summary>The distance from one baseline to the next at this size, before line spacing.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    /// <summary>The glyph for a code point; 0 (the font's missing-glyph box) when it has none.</summary>
    public ushort GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < (uint)latin.Length)
        {
            return latin[codepoint];
        }

        return tables.Characters.TryGetValue(codepoint, out var glyph) ? glyph : (ushort)0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after the glyph, in font units.</summary>
    public int Advance(ushort glyph) => glyph < tables.Advances.Length ? tables.Advances[glyph] : 0;

    /// <summary>The adjustment between two glyphs, in font units (negative brings them closer).</summary>
    public int Kerning(ushort left, ushort right) => kerning.Get(left, right);

    public override string ToString() => Name;

    private static Font FromFile(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, FontFolder, name + ".ttf");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(
                $"Font file '{FontFolder}/{name}.ttf' is missing beside the program; the engine's build puts it there from its font package (run dotnet build).",
                path);
        }

        return new Font(name, File.ReadAllBytes(path));
    }
}
