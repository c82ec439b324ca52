using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Art;

/// <summary>
/// Pictures of the real truck models for the 2D art (the title image, the mode cards): every mesh the
/// driven truck has, in its paint, drawn by <see cref="MeshPortrait"/>, and laid over a painted backdrop.
/// </summary>
public static class TruckPortraits
{
    /// <summary>The truck seen from its left front quarter, a little from above, as a photographer by the road would.</summary>
    public static readonly Vector3 FrontQuarter = Vector3.Normalize(new Vector3(-1f, 0.32f, 0.62f));

    public static Sprite Of(string name, TruckStyle style, Color paint, int width, int height, Vector3 from)
    {
        var model = TruckModel.For(style);
        var parts = new List<PortraitPart>
        {
            new(model.Body, Matrix4x4.Identity, paint),
            new(model.Glass, Matrix4x4.Identity, TruckPalette.Glass),
            new(model.Details, Matrix4x4.Identity, Color.White),
            new(model.Bed, Matrix4x4.Identity, Color.White),
            new(model.Load, Matrix4x4.Identity, Color.White),
        };
        foreach (var (position, front) in model.WheelPlaces())
            parts.Add(new(front ? model.FrontWheel : model.RearWheel, Matrix4x4.CreateTranslation(position), Color.White));
        return MeshPortrait.Render(name, width, height, parts, from, margin: 0.02f);
    }

    /// <summary>The backdrop with the picture laid over it, its top left corner at (<paramref name="left"/>, <paramref name="top"/>) in pixels.</summary>
    public static Sprite Over(string name, Sprite backdrop, Sprite picture, int left, int top)
    {
        var pixels = (byte[])backdrop.Pixels.Clone();
        for (int y = 0; y < picture.Height; y++)
        {
            int by = top + y;
            if (by < 0 || by >= backdrop.Height) continue;
            for (int x = 0; x < picture.Width; x++)
            {
                int bx = left + x;
                if (bx < 0 || bx >= backdrop.Width) continue;
                int p = (y * picture.Width + x) * 4, b = (by * backdrop.Width + bx) * 4;
                float a = picture.Pixels[p + 3] / 255f;
                if (a <= 0f) continue;
                for (int k = 0; k < 3; k++) pixels[b + k] = (byte)MathF.Round(picture.Pixels[p + k] * a + pixels[b + k] * (1f - a));
                pixels[b + 3] = (byte)Math.Max(pixels[b + 3], picture.Pixels[p + 3]);
            }
        }
        return new Sprite(name, backdrop.Width, backdrop.Height, pixels);
    }
}
