using System.Numerics;

namespace Platform.Engine;

/// <summary>How a surface texture is laid on a mesh.</summary>
public enum TextureMapping
{
    /// <summary>By the mesh's own texture coordinates.</summary>
    MeshUv,

    /// <summary>From above, by world x and z, so a ground or a road repeats it evenly whatever its mesh.</summary>
    WorldTop,
}

public sealed partial class Material
{
    private Sprite? _texture;
    private TextureMapping _mapping;
    private Vector2 _textureScale = Vector2.One;

    /// <summary>
    /// A detail texture laid over the colour: the surface's colour is multiplied by twice the texel, so
    /// a texel of mid grey leaves it as it is, lighter texels brighten it and darker ones darken it.
    /// Made once by the game and uploaded once with its mipmaps.
    /// </summary>
    public Sprite? Texture
    {
        get => _texture;
        set { _texture = value; Version++; }
    }

    public TextureMapping Mapping
    {
        get => _mapping;
        set { _mapping = value; Version++; }
    }

    /// <summary>Repeats per unit of texture coordinate (mesh) or per metre (world), along u and v.</summary>
    public Vector2 TextureScale
    {
        get => _textureScale;
        set { _textureScale = value; Version++; }
    }

    /// <summary>Lays <paramref name="texture"/> from above, once every <paramref name="metres"/> metres.</summary>
    public Material WithGroundTexture(Sprite texture, float metres)
    {
        Texture = texture;
        Mapping = TextureMapping.WorldTop;
        TextureScale = new Vector2(1f / MathF.Max(metres, 1e-3f));
        return this;
    }

    private void CopyTextureFrom(Material source)
    {
        _texture = source._texture;
        _mapping = source._mapping;
        _textureScale = source._textureScale;
    }
}
