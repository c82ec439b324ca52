using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Where the main camera's view is drawn when the quality asks for more than drawing straight to the
/// screen: at low into a smaller texture that is stretched over the screen (fewer pixels to shade), at
/// high into a texture of the screen's size that is put on the screen through the edge smoothing
/// (<c>smooth.fs</c>). Medium draws to the screen and this is not used.
/// </summary>
internal sealed class SceneTarget
{
    private RenderTexture2D _target;
    private Shader _smooth;
    private int _texelSize;
    private bool _loaded;

    /// <summary>The share of the screen's width and height the view is drawn at, by quality.</summary>
    public static float Scale(GraphicsQuality quality) => quality == GraphicsQuality.Low ? 0.5f : 1f;

    /// <summary>Whether a view at this quality goes through the target rather than straight to the screen.</summary>
    public static bool IsUsed(GraphicsQuality quality) => quality != GraphicsQuality.Medium;

    public int Width => _target.Texture.Width;
    public int Height => _target.Texture.Height;

    public void Load(EngineLog log)
    {
        _smooth = Rl.LoadShaderFromMemory(null, ShaderSources.Embedded("smooth.fs"));
        if (_smooth.Id == Rlgl.GetShaderIdDefault()) log.Error("The edge smoothing did not compile; high quality shows the view unsmoothed.");
        _texelSize = Rl.GetShaderLocation(_smooth, "texelSize");
        _loaded = true;
    }

    /// <summary>Starts drawing into the target, made (again) at the size the screen and quality ask for.</summary>
    public void Begin(int screenWidth, int screenHeight, GraphicsQuality quality)
    {
        float scale = Scale(quality);
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale)), h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (_target.Id == 0 || w != Width || h != Height)
        {
            if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
            _target = Rl.LoadRenderTexture(w, h);
            Rl.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rl.BeginTextureMode(_target);
    }

    /// <summary>Ends drawing into the target and puts it over the whole screen, smoothed at high.</summary>
    public void Present(int screenWidth, int screenHeight, GraphicsQuality quality)
    {
        Rl.EndTextureMode();
        bool smooth = quality == GraphicsQuality.High && _smooth.Id != Rlgl.GetShaderIdDefault();
        if (smooth)
        {
            Rl.SetShaderValue(_smooth, _texelSize, new Vector2(1f / Width, 1f / Height), ShaderUniformDataType.Vec2);
            Rl.BeginShaderMode(_smooth);
        }
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative height turns it the right way up.
        Rl.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (smooth) Rl.EndShaderMode();
    }

    public void Unload()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = default;
        if (_loaded && _smooth.Id != 0 && _smooth.Id != Rlgl.GetShaderIdDefault()) Rl.UnloadShader(_smooth);
        _smooth = default;
        _loaded = false;
    }
}
