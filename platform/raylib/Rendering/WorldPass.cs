using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws the 3D world, first of all passes each frame: the sun's shadow map, every camera that draws
/// into a texture (a mirror), then the main camera to the screen. Each view: sky, opaque renderers
/// near to far, then transparent ones far to near, blended and without depth writes.
/// </summary>
public sealed unsafe partial class WorldPass : IDrawPass
{
    private readonly DrawList _mainList = new();
    private readonly DrawList _textureList = new();
    private readonly LitPrograms _lit = new();
    private ShadowMap _shadows = null!;
    private readonly ShadowCasterSnapshot _shadowSnapshot = new();
    private readonly ShadowCasterSnapshot _stillSnapshot = new();
    private readonly CasterMotion _casterMotion = new();
    private readonly SurfaceTextures _textures = new();
    private readonly SkyDrawer _sky = new();
    private readonly SceneTarget _sceneTarget = new();
    private MeshCache _meshes = null!;
    private long _frame;
    private int _residentRenderers = -1;
    private int _residentScene = -1;
    private bool _loaded;
    private EngineLog? _log;

    /// <summary>Texels along each side of the sun's map at a quality: coarser and cheaper at low, finer at high.</summary>
    public static int ShadowMapSize(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 512,
        GraphicsQuality.High => 2048,
        _ => 1024,
    };

    /// <summary>
    /// Whether the sun's map keeps what stands still in a layer of its own and draws only what moves
    /// over a copy of it (on by default; the benchmark switches it off to measure what it saves).
    /// </summary>
    public bool KeepStillShadows { get; set; } = true;

    /// <summary>What the last frame drew, for the frame-rate display and the benchmark.</summary>
    public WorldPassStats LastFrame { get; private set; }

    /// <summary>
    /// The shaders, shadow map, sky and particles are made when a scene first has a camera to draw, not
    /// when the window opens: the splash draws no world, and compiling them cost its first frame a
    /// tenth of a second and more.
    /// </summary>
    public void Load(GameEngine engine)
    {
        _log = engine.Log;
        NativeCalls.PrepareInBackground();
    }

    private void LoadResources(EngineLog log, GraphicsQuality quality)
    {
        _shadows = new ShadowMap(ShadowMapSize(quality));
        _meshes = new MeshCache(log);
        _lit.Load(log);
        _shadows.Load(log);
        _sky.Load();
        _sceneTarget.Load(log);
        LoadParticles();
        if (!GlFlush.IsAvailable) log.Info("The GL library's flush was not found; each frame is handed to the GPU whole.");
        InvalidateShadows();
        _loaded = true;
    }

    public void Draw(GameEngine engine)
    {
        if (!_loaded)
        {
            if (_log is null || engine.Rendering.Cameras.Count == 0) return;
            LoadResources(_log, engine.Rendering.Quality);
        }
        if (_lit.IsFallback) return;
        _frame++;
        _stats = default;
        if (engine.Scenes.LoadCount != _residentScene) _flushChoice.Interrupted();
        _flushChoice.FrameStarted();
        _stats.BatchesHandedOver = _flushChoice.BatchesThisFrame;
        var world = engine.Rendering;
        _textures.SetTrilinear(world.Quality == GraphicsQuality.High);
        FollowShadowQuality(world.Quality);
        var main = world.MainCamera;
        var sun = world.Sun;
        // Low quality leaves the sun's shadows out, the map and its lookups in every pixel with them.
        bool shadows = main is not null && sun is not null && sun.Shadows && _shadows.IsReady && world.Quality != GraphicsQuality.Low;
        var (w, h) = ScreenSize();
        if (main is not null)
        {
            if (shadows) _shadows.Place(sun!, main);
            _mainList.Build(world.Renderers, main.Position, Frustum.ForCamera(main, ViewAspect(main, w, h)),
                shadows ? _shadows.Volume : Frustum.Nothing, FogHidesBeyond(world), GraphicsSettings.FarDistanceShare(world.Quality));
            if (shadows) DrawShadowMap(engine.Scenes.LoadCount);
        }
        DrawTextureCameras(world);
        if (main is not null) DrawMainView(main, w, h, world, shadows);
        var renderers = world.Renderers;
        if (renderers.Length != _residentRenderers || engine.Scenes.LoadCount != _residentScene || _frame % 300 == 0)
        {
            // A new scene or level: everything it shows goes up at once; meshes of what is gone are released.
            _meshes.KeepResident(renderers, _frame);
            _residentRenderers = renderers.Length;
            _residentScene = engine.Scenes.LoadCount;
            if (_frame % 300 == 0) _meshes.ReleaseUnused(_frame);
        }
        _stats.MeshesOnGpu = _meshes.Count;
        LastFrame = _stats;
    }

    /// <summary>The main camera's view: straight to the screen at medium, through the scene target at low (fewer pixels) and high (smoothed edges).</summary>
    private void DrawMainView(Camera main, int width, int height, RenderWorld world, bool shadows)
    {
        if (!SceneTarget.IsUsed(world.Quality))
        {
            DrawView(main, _mainList, width, height, world, shadows);
            return;
        }
        _sceneTarget.Begin(width, height, world.Quality);
        DrawView(main, _mainList, _sceneTarget.Width, _sceneTarget.Height, world, shadows);
        _sceneTarget.Present(width, height, world.Quality);
    }

    /// <summary>Makes the sun's map again when the quality asks for another size (only when it is changed, in the options).</summary>
    private void FollowShadowQuality(GraphicsQuality quality)
    {
        int wanted = ShadowMapSize(quality);
        if (wanted == _shadows.Size || _log is null) return;
        _shadows.Unload();
        _shadows = new ShadowMap(wanted);
        _shadows.Load(_log);
        InvalidateShadows();
    }

    private void InvalidateShadows()
    {
        _shadowSnapshot.Invalidate();
        _stillSnapshot.Invalidate();
    }

    /// <summary>
    /// Draws the sun's depth unless the casters and the sun are where they were when it was last drawn.
    /// With the still layer, only a change among the still casters (or the map's square) draws them
    /// again; a frame in which only the truck moved copies the layer and draws the moving casters over it.
    /// </summary>
    private void DrawShadowMap(int sceneLoad)
    {
        var casters = _mainList.ShadowCasters;
        _stats.ShadowCasters = casters.Length;
        if (!KeepStillShadows || !_shadows.CanLayer)
        {
            if (!_shadowSnapshot.Changed(casters, _shadows.LightViewProjection)) return;
            _stats.ShadowDraws = _shadows.Render(casters, _meshes, _frame);
            _stats.ShadowMapDrawn = _stats.StillShadowsDrawn = true;
            _stillSnapshot.Invalidate();
            return;
        }
        if (sceneLoad != _residentScene) _casterMotion.Clear();
        _casterMotion.Split(casters, _frame);
        var lvp = _shadows.LightViewProjection;
        bool stillChanged = _stillSnapshot.Changed(_casterMotion.Still, lvp);
        bool movingChanged = _shadowSnapshot.Changed(_casterMotion.Moving, lvp);
        if (stillChanged)
        {
            _stats.ShadowDraws = _shadows.RenderStill(_casterMotion.Still, _meshes, _frame);
            _stats.StillShadowsDrawn = true;
        }
        if (!stillChanged && !movingChanged) return;
        _stats.ShadowDraws += _shadows.Compose(_casterMotion.Moving, stillChanged, _meshes, _frame);
        _stats.ShadowMapDrawn = true;
    }

    public void Unload()
    {
        _log = null;
        if (!_loaded) return;
        _loaded = false;
        _meshes.Clear();
        _textures.Clear();
        _sky.Unload();
        _sceneTarget.Unload();
        UnloadParticles();
        RenderTextures.UnloadAll();
        _shadows.Unload();
        _lit.Unload();
    }

    /// <summary>
    /// The cameras that draw into textures (the rear-view mirror), without the sun's shadows: the map
    /// covers the ground ahead of the main camera, hardly anything a mirror looking back sees, and
    /// leaving it out lets the mirror be drawn while the map is still being rasterised.
    /// </summary>
    private void DrawTextureCameras(RenderWorld world)
    {
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var handle = camera.TargetTexture;
            if (handle is null) continue;
            // At low a mirror is drawn every second frame; between, it shows the picture from before.
            if (world.Quality == GraphicsQuality.Low && (_frame & 1) == 1 && RenderTextures.TryGetTexture(handle, out _)) continue;
            var target = RenderTextures.Acquire(handle);
            _textureList.Build(world.Renderers, camera.Position, Frustum.ForCamera(camera, ViewAspect(camera, handle.Width, handle.Height)),
                Frustum.Nothing, FogHidesBeyond(world), GraphicsSettings.FarDistanceShare(world.Quality));
            Rl.BeginTextureMode(target);
            DrawView(camera, _textureList, handle.Width, handle.Height, world, shadows: false);
            Rl.EndTextureMode();
            _stats.TextureViews++;
        }
    }

    /// <summary>The distance past which the lit shader draws everything in the fog's colour.</summary>
    private static float FogHidesBeyond(RenderWorld world) =>
        world.Sky is { Fog: true } sky && sky.FogEnd > sky.FogStart ? sky.FogEnd * GraphicsSettings.ViewDistanceShare(world.Quality) : float.PositiveInfinity;

    private static (int Width, int Height) ScreenSize() => (Math.Max(1, Rl.GetScreenWidth()), Math.Max(1, Rl.GetScreenHeight()));

    private static float ViewAspect(Camera camera, int width, int height)
    {
        var v = camera.Viewport;
        return Math.Max(1f, v.Width * width) / Math.Max(1f, v.Height * height);
    }
}

/// <summary>Counts from one frame of the world pass.</summary>
public struct WorldPassStats
{
    public int OpaqueDraws;
    public int TransparentDraws;
    /// <summary>Casters drawn into the shadow map this frame (none when the map from before was kept).</summary>
    public int ShadowDraws;

    /// <summary>Renderer parts in the shadow map's square that cast a shadow.</summary>
    public int ShadowCasters;

    /// <summary>False when nothing that casts a shadow moved and the map from before was kept.</summary>
    public bool ShadowMapDrawn;

    /// <summary>Whether the casters that stand still were drawn this frame (else their kept layer was copied, or the map kept whole).</summary>
    public bool StillShadowsDrawn;
    public int TextureViews;
    public int MeshesOnGpu;

    /// <summary>Whether the opaque pass was handed to the GPU in batches this frame (see FlushChoice).</summary>
    public bool BatchesHandedOver;

    /// <summary>Particles drawn, over every view.</summary>
    public int Particles;
}
