using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws every live particle of the world as a quad turned to the camera, after the transparent
/// surfaces: all the puffs and chips in one blended batch, then the sparks in one additive batch, from
/// one small texture painted at load (a soft puff and a dot side by side). The depth test keeps them
/// behind what stands in front; they write no depth. Fog fades them into the sky as it does surfaces.
/// </summary>
internal sealed unsafe class ParticleDrawer
{
    private const int Cell = 64;
    private Texture2D _atlas;
    private int _every = 1;

    public bool IsLoaded => _atlas.Id != 0;

    public void Load()
    {
        var image = Rl.GenImageColor(Cell * 2, Cell, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                float u = (x + 0.5f) / Cell * 2f - 1f, v = (y + 0.5f) / Cell * 2f - 1f;
                pixels[y * Cell * 2 + x] = White(PuffAlpha(u, v));
                pixels[y * Cell * 2 + Cell + x] = White(DotAlpha(u, v));
            }
        _atlas = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.GenTextureMipmaps(ref _atlas);
        Rl.SetTextureFilter(_atlas, TextureFilter.Bilinear);
    }

    public void Unload()
    {
        if (_atlas.Id != 0) Rl.UnloadTexture(_atlas);
        _atlas = default;
    }

    /// <summary>
    /// Draws the particles for a camera at <paramref name="eye"/> looking with the given right and up;
    /// returns how many. With <paramref name="every"/> 2 only every second particle is drawn, a little
    /// larger (the low graphics quality: blended pixels are what a software GL pays for).
    /// </summary>
    public int Draw(ReadOnlySpan<ParticleEmitter> emitters, Vector3 eye, Vector3 right, Vector3 up, SkySettings sky, int every = 1)
    {
        _every = Math.Max(1, every);
        if (_atlas.Id == 0 || emitters.Length == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int drawn = Batch(emitters, additive: false, BlendMode.Alpha, eye, right, up, sky)
            + Batch(emitters, additive: true, BlendMode.Additive, eye, right, up, sky);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    private int Batch(ReadOnlySpan<ParticleEmitter> emitters, bool additive, BlendMode blend, Vector3 eye, Vector3 right, Vector3 up, SkySettings sky)
    {
        int drawn = 0;
        bool begun = false;
        for (int e = 0; e < emitters.Length; e++)
        {
            var emitter = emitters[e];
            if (emitter.Look.Additive != additive || emitter.Count == 0) continue;
            if (!begun)
            {
                Rl.BeginBlendMode(blend);
                Rlgl.SetTexture(_atlas.Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }
            drawn += Quads(emitter, eye, right, up, sky);
        }
        if (!begun) return 0;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rl.EndBlendMode();
        return drawn;
    }

    private int Quads(ParticleEmitter emitter, Vector3 eye, Vector3 right, Vector3 up, SkySettings sky)
    {
        float grow = _every > 1 ? 1.25f : 1f;
        var look = emitter.Look;
        float u0 = look.Shape == ParticleShape.Dot ? 0.5f : 0f, u1 = u0 + 0.5f;
        var fog = sky.FogColor;
        var particles = emitter.Particles;
        int drawn = 0;
        for (int i = 0; i < particles.Length; i += _every)
        {
            ref readonly var p = ref particles[i];
            float t = p.Progress;
            float half = 0.5f * grow * p.Scale * (look.StartSize + (look.EndSize - look.StartSize) * t);
            var c = Engine.Color.Lerp(look.StartColor, look.EndColor, t);
            float alpha = c.A * MathF.Min(1f, t * 10f);
            float haze = sky.Fog ? Math.Clamp((Vector3.Distance(eye, p.Position) - sky.FogStart) / MathF.Max(sky.FogEnd - sky.FogStart, 0.001f), 0f, 1f) : 0f;
            float r = Mix(c.R * p.Shade, fog.R, haze), g = Mix(c.G * p.Shade, fog.G, haze), b = Mix(c.B * p.Shade, fog.B, haze);
            if (look.Additive) alpha *= 1f - haze;
            Rlgl.Color4ub(Byte(r), Byte(g), Byte(b), Byte(alpha));
            var x = right * half;
            var y = up * half;
            Corner(p.Position - x + y, u0, 0f);
            Corner(p.Position - x - y, u0, 1f);
            Corner(p.Position + x - y, u1, 1f);
            Corner(p.Position + x + y, u1, 0f);
            drawn++;
        }
        return drawn;
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static byte Byte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    private static Raylib_cs.Color White(float alpha) => new(255, 255, 255, (int)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f));

    // A soft, slightly lumpy puff: dense in the middle, fading to nothing at the rim.
    private static float PuffAlpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        if (r >= 1f) return 0f;
        float lumps = 0.8f + 0.2f * MathF.Sin(u * 7.1f + 1.3f) * MathF.Sin(v * 6.3f + 0.7f);
        float fall = 1f - r;
        return Math.Clamp(fall * fall * (3f - 2f * fall) * lumps, 0f, 1f);
    }

    // A bright round dot with a soft rim.
    private static float DotAlpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        return Math.Clamp((1f - r) * 3f, 0f, 1f);
    }
}
