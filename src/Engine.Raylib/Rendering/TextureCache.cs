/*
 * Maps engine textures to graphics card texture ids. Get returns the stored id while the version
 * recorded at upload still equals the texture's; otherwise it frees the old copy, uploads the
 * pixels and records the new version. The cache owns the ids, and Dispose unloads them all.
 */
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using PixelFormat = Raylib_cs.PixelFormat;
using Rlgl = Raylib_cs.Rlgl;

namespace Kelvane.Engine.Raylib.Rendering;

/// <summary>Each engine texture on the graphics card, uploaded on first use and again after its pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two textures with equal pixels get separate uploads.
    /// </summary>
    private readonly Dictionary<Texture2D, (uint Id, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public uint Get(Texture2D texture)
    {
        // A texture not seen before leaves entry at its default, whose id of 0 means there is
        // nothing to unload below.
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Id;
        }

        // With (7, version 2) stored and the texture now at version 3, id 7 is freed, so callers
        // should ask again rather than keep an id.
        if (entry.Id != 0)
        {
            Rlgl.UnloadTexture(entry.Id);
        }

        var id = Upload(texture);
        textures[texture] = (id, texture.Version);
        return id;
    }

    public void Dispose()
    {
        foreach (var (id, _) in textures.Values)
        {
            Rlgl.UnloadTexture(id);
        }

        textures.Clear();
    }

    private static uint Upload(Texture2D texture)
    {
        uint id;
        fixed (Rgba32* pixels = texture.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var minify = Rlgl.TEXTURE_FILTER_LINEAR;
        switch (texture.Filter)
        {
            case TextureFilter.Point:
                minify = Rlgl.TEXTURE_FILTER_NEAREST;
                break;
            case TextureFilter.Trilinear:
                var levels = 1;
                Rlgl.GenTextureMipmaps(id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &levels);
                // The mipmap filter is chosen only when levels were really made, as a texture
                // without its smaller levels would be incomplete under it.
                if (levels > 1)
                {
                    minify = Rlgl.TEXTURE_FILTER_MIP_LINEAR;
                }

                break;
        }

        var wrap = texture.Wrap == TextureWrap.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, minify);
        // Magnification never reads smaller levels, so Trilinear uses plain linear here.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, texture.Filter == TextureFilter.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        return id;
    }
}
