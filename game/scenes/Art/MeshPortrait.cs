/*
 * Rasterizes posed triangle meshes into a sprite in software. Render turns the viewing direction
 * into three axes, measures the parts along them to find one scale and offset, then draws the
 * parts into a colour buffer and a depth buffer that it allocates for that call and shares between
 * them. Each triangle gets one flat colour from its normal and tint, and the nearest sample wins.
 * The fit must cover all parts before the first is drawn, and averaging down to pixels comes last.
 * No state is kept between calls.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Art;

/// <summary>One mesh of a portrait: where it sits in the model and the colour its vertex colours (or white) are multiplied by.</summary>
public readonly record struct PortraitPart(Mesh Mesh, Matrix4x4 Place, Color Tint);

/// <summary>
/// Draws meshes into a picture on the processor, once, for the 2D art that shows a 3D model (a title
/// image, a mode card): seen from a direction without perspective, fitted to the picture, lit by a sun
/// from the upper left with a sky's fill from above, depth-tested per sample and drawn at twice the size
/// so its edges come out smooth. Clear where no mesh is.
/// </summary>
public static class MeshPortrait
{
    /// <summary>
    /// Samples per pixel along each axis, so 2 means four samples averaged into each pixel; the
    /// buffers and Downsample both follow it.
    /// </summary>
    private const int Supersample = 2;
    /// <summary>
    /// Fixed in the model's axes, not the viewer's, so changing the viewing direction changes which
    /// visible sides are lit.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.8f, 0.4f));

    /// <param name="from">The direction from the model towards the viewer.</param>
    public static Sprite Render(string name, int width, int height, IReadOnlyList<PortraitPart> parts, Vector3 from, float margin = 0.06f)
    {
        var view = View(from);
        int w = width * Supersample, h = height * Supersample;
        var colour = new Vector4[w * h];
        var depth = new float[w * h];
        // Every sample starts infinitely far in effect, so the first triangle to cover it passes
        // the depth test.
        Array.Fill(depth, float.MaxValue);
        var fit = Fit(parts, view, w, h, margin);
        foreach (var part in parts) Draw(part, view, fit, w, h, colour, depth);
        return new Sprite(name, width, height, Downsample(colour, width, height));
    }

    private readonly record struct Basis(Vector3 Right, Vector3 Up, Vector3 Forward);

    private readonly record struct Framing(float Scale, Vector2 Offset);

    private static Basis View(Vector3 from)
    {
        // The direction must not be zero or run straight up or down: the cross product with the Y
        // axis would then have no length to normalize. From (0, 0, 1), forward is (0, 0, -1),
        // right is (-1, 0, 0) and up is (0, 1, 0).
        var forward = Vector3.Normalize(-from);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        return new Basis(right, up, forward);
    }

    /// <summary>
    /// Up is negated because picture rows count downwards.
    /// </summary>
    private static Vector2 Project(Vector3 p, Basis b) => new(Vector3.Dot(p, b.Right), -Vector3.Dot(p, b.Up));

    private static Framing Fit(IReadOnlyList<PortraitPart> parts, Basis view, int w, int h, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
            foreach (var v in part.Mesh.Vertices)
            {
                var s = Project(Vector3.Transform(v, part.Place), view);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        // The floor keeps the divisions below finite when the model is seen edge-on or has no
        // vertices.
        var span = Vector2.Max(max - min, new Vector2(1e-3f));
        // The tighter axis decides, so proportions hold. With 200 by 100 samples, a margin of 0.06
        // and a span of 2 by 2, the choices are 88 and 44, and 44 is used.
        float scale = MathF.Min(w * (1f - 2f * margin) / span.X, h * (1f - 2f * margin) / span.Y);
        // Moves the centre of the projected bounds to the centre of the picture.
        var offset = new Vector2(w, h) / 2f - (min + max) / 2f * scale;
        return new Framing(scale, offset);
    }

    private static void Draw(PortraitPart part, Basis view, Framing fit, int w, int h, Vector4[] colour, float[] depth)
    {
        var mesh = part.Mesh;
        var indices = mesh.Indices;
        // One or two indices left over at the end are ignored.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            var a = Vector3.Transform(mesh.Vertices[i0], part.Place);
            var b = Vector3.Transform(mesh.Vertices[i1], part.Place);
            var c = Vector3.Transform(mesh.Vertices[i2], part.Place);
            var normal = NormalOf(mesh, part.Place, i0, i1, i2, a, b, c, view);
            var shade = Shade(normal) * TintOf(mesh, part.Tint, i0, i1, i2);
            Fill(Screen(a, view, fit), Screen(b, view, fit), Screen(c, view, fit), shade, w, h, colour, depth);
        }
    }

    /// <summary>The triangle's normal from its vertices' normals, turned to face the viewer (the art has no back faces worth hiding).</summary>
    private static Vector3 NormalOf(Mesh mesh, Matrix4x4 place, int i0, int i1, int i2, Vector3 a, Vector3 b, Vector3 c, Basis view)
    {
        // Falls back to the triangle's own plane when there is not one normal per vertex.
        var n = mesh.Normals.Length == mesh.Vertices.Length
            ? Vector3.TransformNormal(mesh.Normals[i0] + mesh.Normals[i1] + mesh.Normals[i2], place)
            : Vector3.Cross(b - a, c - a);
        // Normals that cancel out, or a triangle without area, cannot be normalized, so it is lit
        // as if facing the viewer.
        if (n.LengthSquared() < 1e-12f) return -view.Forward;
        n = Vector3.Normalize(n);
        return Vector3.Dot(n, view.Forward) > 0f ? -n : n;
    }

    private static Vector4 Shade(Vector3 normal)
    {
        float sun = MathF.Max(0f, Vector3.Dot(normal, Sun));
        float sky = 0.5f + 0.5f * normal.Y;
        // Straight down gives 0.32 and straight up about 0.98; facing the sun gives about 1.07,
        // which ToByte later clamps. Alpha stays 1 so light never changes opacity.
        float light = 0.32f + 0.55f * sun + 0.22f * sky;
        return new Vector4(light, light, light, 1f);
    }

    private static Vector4 TintOf(Mesh mesh, Color tint, int i0, int i1, int i2)
    {
        var t = new Vector4(tint.R, tint.G, tint.B, tint.A);
        // Vertex colours count when there is one per vertex; their alpha is ignored, so opacity
        // comes from the part's tint.
        if (mesh.Colors is not { } colours || colours.Length != mesh.Vertices.Length) return t;
        var c0 = colours[i0];
        var c1 = colours[i1];
        var c2 = colours[i2];
        return t * new Vector4((c0.R + c1.R + c2.R) / 3f, (c0.G + c1.G + c2.G) / 3f, (c0.B + c1.B + c2.B) / 3f, 1f);
    }

    private static Vector3 Screen(Vector3 p, Basis view, Framing fit)
    {
        var s = Project(p, view) * fit.Scale + fit.Offset;
        // Z holds the distance along the view, larger being farther, which is what the depth test
        // compares.
        return new Vector3(s, Vector3.Dot(p, view.Forward));
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector4 shade, int w, int h, Vector4[] colour, float[] depth)
    {
        // Twice the signed area; its sign depends on the winding.
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Dividing by the signed area makes the weights positive inside for either
                // winding, and they add up to 1.
                float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                // Plain linear blending of depth is exact here because there is no perspective.
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * w + x;
                // On equal depth the triangle drawn first stays. A nearer one replaces the colour
                // without blending, even when its tint is translucent.
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = shade;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static byte[] Downsample(Vector4[] colour, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        int w = width * Supersample;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        var c = colour[(y * Supersample + sy) * w + x * Supersample + sx];
                        // Colour is weighted by alpha so that clear samples do not darken the
                        // edges. Two opaque red samples and two clear ones give full red at alpha
                        // 0.5, stored as 128.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                int i = (y * width + x) * 4;
                float alpha = sum.W / (Supersample * Supersample);
                // A pixel with no coverage becomes clear black instead of dividing by zero.
                float inv = sum.W > 0f ? 1f / sum.W : 0f;
                pixels[i] = ToByte(sum.X * inv);
                pixels[i + 1] = ToByte(sum.Y * inv);
                pixels[i + 2] = ToByte(sum.Z * inv);
                pixels[i + 3] = ToByte(alpha);
            }
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
