using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The materials' surface textures on the GPU: each sprite uploaded once, with its mipmaps and set to
/// repeat, so distant ground reads as its average colour rather than shimmering.
/// </summary>
internal sealed class SurfaceTextures
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private bool _trilinear;

    public int Count => _textures.Count;

    /// <summary>The GPU texture of a sprite, uploaded on first use.</summary>
    public uint Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture.Id;
        texture = Upload(sprite);
        _textures.Add(sprite, texture);
        return texture.Id;
    }

    /// <summary>Blends between mip levels too (dearer per pixel) when asked; nearest level otherwise.</summary>
    public void SetTrilinear(bool trilinear)
    {
        if (trilinear == _trilinear) return;
        _trilinear = trilinear;
        foreach (var texture in _textures.Values) Rl.SetTextureFilter(texture, Filter);
    }

    public void Clear()
    {
        foreach (var texture in _textures.Values) Rl.UnloadTexture(texture);
        _textures.Clear();
    }

    private TextureFilter Filter => _trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    private unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Rl.LoadTextureFromImage(image);
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, Filter);
            Rl.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
