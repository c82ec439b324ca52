using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineColor = Platform.Engine.Color;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The sky behind a view, drawn flat behind the world: a gradient by height above the horizon (so it
/// follows the camera's pitch), the sun's glow and disc, and clouds at fixed places in the sky. All
/// of it is a few gradient strips and textured quads: next to nothing per pixel.
/// </summary>
internal sealed class SkyDrawer
{
    private const int Strips = 10;
    private const int MaxClouds = 24;

    /// <summary>Where each cloud sits: compass angle and height above the horizon (radians), angular width, stretch.</summary>
    private readonly (float Azimuth, float Elevation, float Width, float Stretch, float Shade)[] _clouds = new (float, float, float, float, float)[MaxClouds];
    private Texture2D _cloud;

    public void Load()
    {
        var random = new Random(31);
        for (int i = 0; i < MaxClouds; i++)
        {
            float azimuth = (i + (float)random.NextDouble() * 0.8f) / MaxClouds * MathF.Tau;
            float elevation = (2f + MathF.Pow((float)random.NextDouble(), 1.8f) * 15f) * MathUtil.Deg2Rad;
            float width = (10f + (float)random.NextDouble() * 14f) * MathUtil.Deg2Rad;
            _clouds[i] = (azimuth, elevation, width, 0.32f + (float)random.NextDouble() * 0.18f, 0.85f + (float)random.NextDouble() * 0.15f);
        }
        _cloud = UploadCloud(CloudArt.Paint());
    }

    public void Unload()
    {
        if (_cloud.Id != 0) Rl.UnloadTexture(_cloud);
        _cloud = default;
    }

    /// <summary>
    /// Draws the sky of <paramref name="camera"/> into the pixel area given (top left origin), with
    /// whatever projection is set: the world pass puts it on the far plane after the opaque world, so
    /// only the pixels the world left are shaded.
    /// </summary>
    public void Draw(Camera camera, SkySettings sky, Light? sun, GraphicsQuality quality, int x, int y, int width, int height)
    {
        var view = new ViewBasis(camera, width / (float)height);
        DrawGradient(view, sky, x, y, width, height);
        if (sun is not null && sky.SunDisc) DrawSun(view, sky, sun, x, y, width, height);
        int clouds = quality == GraphicsQuality.Low ? 0 : (int)MathF.Round(Math.Clamp(sky.Clouds, 0f, 1f) * (quality == GraphicsQuality.High ? MaxClouds : MaxClouds * 2 / 3));
        if (clouds > 0 && _cloud.Id != 0) DrawClouds(view, sky, clouds, x, y, width, height);
    }

    private static void DrawGradient(in ViewBasis view, SkySettings sky, int x, int y, int width, int height)
    {
        // Strips from the top of the view down; each gets the sky's colour at its edges' heights.
        for (int i = 0; i < Strips; i++)
        {
            int top = y + height * i / Strips, bottom = y + height * (i + 1) / Strips;
            var c0 = SkyColor(sky, view.ElevationAtRow((top - y) / (float)height));
            var c1 = SkyColor(sky, view.ElevationAtRow((bottom - y) / (float)height));
            Rl.DrawRectangleGradientV(x, top, width, bottom - top + 1, c0, c1);
        }
    }

    /// <summary>Horizon colour (the fog's, below it) to the top colour, most of the change in the first 30 degrees.</summary>
    private static Raylib_cs.Color SkyColor(SkySettings sky, float elevation)
    {
        if (elevation <= 0f) return Colors.ToRaylib(EngineColor.Lerp(sky.HorizonColor, sky.FogColor, Math.Clamp(-elevation * 20f, 0f, 1f)));
        float t = 1f - MathF.Pow(1f - Math.Clamp(elevation / (50f * MathUtil.Deg2Rad), 0f, 1f), 2.2f);
        return Colors.ToRaylib(EngineColor.Lerp(sky.HorizonColor, sky.TopColor, t));
    }

    private static void DrawSun(in ViewBasis view, SkySettings sky, Light sun, int x, int y, int width, int height)
    {
        if (!view.ToScreen(-sun.Direction, width, height, out var at)) return;
        at += new Vector2(x, y);
        float pixelsPerRadian = height / (2f * view.TanHalfFov);
        var glow = sun.Color;
        Rl.DrawCircleGradient((int)at.X, (int)at.Y, pixelsPerRadian * 0.45f, Colors.ToRaylib(glow with { A = 0.35f }), Colors.ToRaylib(glow with { A = 0f }));
        Rl.DrawCircleGradient((int)at.X, (int)at.Y, pixelsPerRadian * 0.09f, Colors.ToRaylib(EngineColor.Lerp(glow, EngineColor.White, 0.6f) with { A = 0.8f }), Colors.ToRaylib(glow with { A = 0f }));
        Rl.DrawCircleV(at, MathF.Max(2f, pixelsPerRadian * 0.022f), Colors.ToRaylib(new EngineColor(1f, 0.99f, 0.93f)));
    }

    private void DrawClouds(in ViewBasis view, SkySettings sky, int count, int x, int y, int width, int height)
    {
        float pixelsPerRadian = height / (2f * view.TanHalfFov);
        var source = new Rectangle(0, 0, _cloud.Width, _cloud.Height);
        for (int i = 0; i < count; i++)
        {
            var (azimuth, elevation, angle, stretch, shade) = _clouds[i];
            float ce = MathF.Cos(elevation);
            var direction = new Vector3(MathF.Sin(azimuth) * ce, MathF.Sin(elevation), MathF.Cos(azimuth) * ce);
            if (!view.ToScreen(direction, width, height, out var at)) continue;
            float w = angle * pixelsPerRadian, h = w * stretch * (0.5f + 0.5f * MathF.Min(1f, elevation * 6f));
            if (at.X + w < 0 || at.X - w > width || at.Y + h < 0 || at.Y - h > height) continue;
            // Low clouds melt into the haze of the horizon.
            float haze = Math.Clamp(1f - elevation / (14f * MathUtil.Deg2Rad), 0f, 1f) * 0.6f;
            var color = EngineColor.Lerp(sky.CloudColor * new EngineColor(shade, shade, shade, 1f), sky.HorizonColor, haze);
            color = color with { A = sky.CloudColor.A * (1f - haze * 0.5f) };
            Rl.DrawTexturePro(_cloud, source, new Rectangle(x + at.X - w / 2f, y + at.Y - h / 2f, w, h), Vector2.Zero, 0f, Colors.ToRaylib(color));
        }
    }

    private static unsafe Texture2D UploadCloud(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Rl.LoadTextureFromImage(image);
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>The camera's axes and lens, to turn directions into pixels and rows into heights above the horizon.</summary>
    private readonly struct ViewBasis
    {
        private readonly Vector3 _right, _up, _forward;
        private readonly float _aspect;

        public ViewBasis(Camera camera, float aspect)
        {
            var rotation = camera.Transform.Rotation;
            _right = Vector3.Transform(Vector3.UnitX, rotation);
            _up = Vector3.Transform(Vector3.UnitY, rotation);
            _forward = Vector3.Transform(Vector3.UnitZ, rotation);
            _aspect = aspect;
            TanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        }

        public float TanHalfFov { get; }

        /// <summary>Height above the horizon of the view's middle column at <paramref name="row"/> (0 top, 1 bottom).</summary>
        public float ElevationAtRow(float row)
        {
            var ray = _forward + _up * ((1f - 2f * row) * TanHalfFov);
            return MathF.Asin(Math.Clamp(Vector3.Normalize(ray).Y, -1f, 1f));
        }

        /// <summary>Where a direction lands in a view of the given size; false when it is behind the camera.</summary>
        public bool ToScreen(Vector3 direction, int width, int height, out Vector2 pixel)
        {
            float z = Vector3.Dot(direction, _forward);
            pixel = default;
            if (z <= 0.05f) return false;
            float nx = Vector3.Dot(direction, _right) / z / (TanHalfFov * _aspect);
            float ny = Vector3.Dot(direction, _up) / z / TanHalfFov;
            pixel = new Vector2((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height);
            return true;
        }
    }
}
