using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>A sprite's pixels uploaded to the GPU once.</summary>
internal sealed class SpriteTexture : IFrameResource
{
    private SpriteTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    public long LastUsedFrame { get; set; }

    public static unsafe SpriteTexture Upload(Sprite sprite)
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
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            return new SpriteTexture(texture);
        }
    }

    public void Release() => Rl.UnloadTexture(Texture);
}
