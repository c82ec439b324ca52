/*
 * Holds one sprite's GPU texture for the FrameCache in UiImageDrawer, which calls Upload on a new
 * or released holder and Release once the sprite goes undrawn.
 */
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>A sprite's pixels uploaded to the GPU once.</summary>
internal sealed class SpriteTexture : IFrameResource
{
    public Texture2D Texture { get; private set; }

    public long LastUsedFrame { get; set; }

    public unsafe void Upload(Sprite sprite)
    {
        // The pixels stay pinned while raylib reads them through a raw pointer; the image only
        // borrows this managed memory, so it must not go to UnloadImage.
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
            Texture = texture;
        }
    }

    public void Release()
    {
        // Id 0 means nothing is held; resetting to default makes a second Release harmless.
        if (Texture.Id != 0) Rl.UnloadTexture(Texture);
        Texture = default;
    }
}
