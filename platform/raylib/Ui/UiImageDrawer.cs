using System.Numerics;
using Platform.Engine;
using Platform.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>Draws a <see cref="UiImage"/>: its colour or tinted sprite, in its shape, as much as its fill shows.</summary>
internal sealed class UiImageDrawer
{
    /// <summary>Corner radius of rounded images, in canvas units.</summary>
    public const float CornerRadius = 16f;

    private readonly FrameCache<Sprite, SpriteTexture> _textures = new(static (sprite, texture) => texture.Upload(sprite));
    private readonly ShapeFan _fan = new();
    private readonly ShapeFan _outline = new();

    public void Draw(UiImage image, RectF rect, float scale, float shade)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || image.Color.A <= 0f) return;
        var tint = Colors.ToRaylib(image.Color, shade);
        if (image.Texture is { } picture && RenderTextures.TryGetTexture(picture, out var drawn))
        {
            DrawPicture(rect, drawn, tint, image.MirrorTexture);
            return;
        }
        Texture2D? texture = image.Sprite is null ? null : _textures.Get(image.Sprite).Texture;
        bool whole = image.FillMethod == ImageFill.None || image.FillAmount >= 1f;
        if (whole && image.Shape == ImageShape.Rectangle) DrawRectangle(rect, texture, tint);
        else DrawShape(image, rect, scale, texture, tint);
    }

    public void EndFrame() => _textures.EndFrame();

    public void Unload() => _textures.Clear();

    private static void DrawRectangle(RectF r, Texture2D? texture, RlColor tint)
    {
        var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
        if (texture is { } t) Rl.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, Vector2.Zero, 0f, tint);
        else Rl.DrawRectangleRec(dest, tint);
    }

    // A render texture is stored bottom row first: a negative source height turns it upright, and a
    // negative width shows it left for right.
    private static void DrawPicture(RectF r, Texture2D t, RlColor tint, bool mirrored) =>
        Rl.DrawTexturePro(t, new Rectangle(0, 0, mirrored ? -t.Width : t.Width, -t.Height), new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, tint);

    private void DrawShape(UiImage image, RectF rect, float scale, Texture2D? texture, RlColor tint)
    {
        ShapeGeometry.Build(rect, image.Shape, CornerRadius * scale, image.FillMethod, image.FillAmount, _fan, _outline);
        int triangles = _fan.TriangleCount;
        if (triangles == 0) return;
        // raylib batches textured shapes as quads: a triangle is a quad whose last corner repeats.
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var points = _fan.Points;
        for (int i = 0; i < triangles; i++)
        {
            // Counter-clockwise on screen, or the triangle is culled.
            Vertex(_fan.Origin, rect);
            Vertex(points[(i + 1) % _fan.Count], rect);
            Vertex(points[i], rect);
            Vertex(points[i], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, RectF r)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
