using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Depth seen from the sun over a square in front of the main camera, drawn from the shadow casters
/// (again only when they or the square moved); the lit shader compares against it (a tent over 3x3 texels) to find what the sun cannot reach.
/// </summary>
internal sealed unsafe class ShadowMap
{
    /// <summary>The map moves in steps of this share of its side, so a driving camera moves it only now and then.</summary>
    public const int StepsPerSide = 8;

    private RenderTexture2D _target;
    private RenderTexture2D _stillLayer;
    private Shader _depthShader;
    private int _depthMvp;

    public ShadowMap(int size) => Size = Math.Clamp(size, 256, 8192);

    /// <summary>Texels along each side.</summary>
    public int Size { get; }

    public bool IsReady { get; private set; }

    /// <summary>Whether the still casters can be kept in a layer of their own (the GL can copy depth between maps).</summary>
    public bool CanLayer => IsReady && _stillLayer.Id != 0 && DepthCopy.IsAvailable;

    public Texture2D Depth => _target.Depth;

    /// <summary>World to the sun's clip space (OpenGL depth), for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The box the map covers: only casters inside it are drawn.</summary>
    public Frustum Volume { get; private set; } = Frustum.Nothing;

    private Matrix4x4 _glView, _glProjection;

    public void Load(EngineLog log)
    {
        _target = MakeDepthTarget();
        IsReady = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!IsReady) log.Error("The shadow map could not be made; the world is drawn without shadows.");
        _stillLayer = MakeDepthTarget();
        if (!Rlgl.FramebufferComplete(_stillLayer.Id)) Release(ref _stillLayer);
        Rlgl.DisableFramebuffer();

        _depthShader = Rl.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMvp = Rl.GetShaderLocation(_depthShader, "mvp");
    }

    private RenderTexture2D MakeDepthTarget()
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D { Width = Size, Height = Size };
        target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return target;
    }

    private static void Release(ref RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadTexture(target.Depth.Id);
            Rlgl.UnloadFramebuffer(target.Id);
        }
        target = default;
    }

    public void Unload()
    {
        Release(ref _target);
        Release(ref _stillLayer);
        if (_depthShader.Id != 0 && _depthShader.Id != Rlgl.GetShaderIdDefault()) Rl.UnloadShader(_depthShader);
        _depthShader = default;
        IsReady = false;
    }

    /// <summary>
    /// Aims the map: a square of the sun's shadow distance ahead of the camera, moved in steps of an
    /// eighth of its side (whole texels, so edges do not crawl), so the still layer is drawn again only
    /// when the camera has gone a step's way.
    /// </summary>
    public void Place(Light sun, Camera camera)
    {
        var direction = sun.Direction;
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, direction, up);
        float extent = Math.Max(sun.ShadowDistance, 1f), half = extent * 0.5f;
        var focus = Vector3.Transform(camera.Position + camera.Transform.Forward * (half * 0.8f), rotation);
        float step = extent / Size * MathF.Max(1f, MathF.Floor(Size / (float)StepsPerSide));
        focus.X = MathF.Round(focus.X / step) * step;
        focus.Y = MathF.Round(focus.Y / step) * step;
        focus.Z = MathF.Round(focus.Z / step) * step;
        float near = focus.Z - extent * 1.5f, far = focus.Z + extent * 1.5f;

        _glView = GlMatrices.ToGlView(rotation);
        _glProjection = GlMatrices.Orthographic(focus.X - half, focus.X + half, focus.Y - half, focus.Y + half, near, far);
        LightViewProjection = _glView * _glProjection;
        Volume = new Frustum(rotation * Matrix4x4.CreateOrthographicOffCenterLeftHanded(focus.X - half, focus.X + half, focus.Y - half, focus.Y + half, near, far));
    }

    /// <summary>Draws the casters' depth into the map the lit shader reads. Back faces go in, so lit faces do not shadow themselves.</summary>
    public int Render(ReadOnlySpan<DrawItem> casters, MeshCache meshes, long frame) => RenderInto(_target, casters, meshes, frame, clear: true);

    /// <summary>Draws the still casters into their own layer, kept until they or the map's square change.</summary>
    public int RenderStill(ReadOnlySpan<DrawItem> casters, MeshCache meshes, long frame) => RenderInto(_stillLayer, casters, meshes, frame, clear: true);

    /// <summary>
    /// The map the lit shader reads: the still layer with the moving casters drawn over it. After the
    /// still layer was drawn it is copied whole; otherwise only where the moving casters stand now and
    /// stood last time is copied back, so a frame in which the truck drove on copies a few thousand
    /// texels rather than the whole map.
    /// </summary>
    public int Compose(ReadOnlySpan<DrawItem> moving, bool stillRedrawn, MeshCache meshes, long frame)
    {
        if (!CanLayer) return 0;
        var now = TexelArea(moving);
        var copy = stillRedrawn ? new TexelRect(0, 0, Size, Size) : TexelRect.Union(now, _lastMoving);
        _lastMoving = now;
        Rlgl.DrawRenderBatchActive();
        if (!copy.IsEmpty) DepthCopy.Copy(_stillLayer.Id, _target.Id, copy.X, copy.Y, copy.Width, copy.Height);
        return moving.Length == 0 ? 0 : RenderInto(_target, moving, meshes, frame, clear: false);
    }

    private TexelRect _lastMoving;

    /// <summary>The texels the casters' boxes cover in the sun's view, a texel wider each side for the filter, within the map.</summary>
    private TexelRect TexelArea(ReadOnlySpan<DrawItem> casters)
    {
        var area = default(TexelRect);
        var lvp = LightViewProjection;
        for (int i = 0; i < casters.Length; i++)
        {
            var box = casters[i].Bounds.Transformed(lvp);
            int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X * 0.5f + 0.5f) * Size) - 2);
            int y0 = Math.Max(0, (int)MathF.Floor((box.Min.Y * 0.5f + 0.5f) * Size) - 2);
            int x1 = Math.Min(Size, (int)MathF.Ceiling((box.Max.X * 0.5f + 0.5f) * Size) + 2);
            int y1 = Math.Min(Size, (int)MathF.Ceiling((box.Max.Y * 0.5f + 0.5f) * Size) + 2);
            if (x1 <= x0 || y1 <= y0) continue;
            area = TexelRect.Union(area, new TexelRect(x0, y0, x1 - x0, y1 - y0));
        }
        return area;
    }

    private int RenderInto(RenderTexture2D target, ReadOnlySpan<DrawItem> casters, MeshCache meshes, long frame, bool clear)
    {
        if (!IsReady || target.Id == 0) return 0;
        int draws = 0;
        Rl.BeginTextureMode(target);
        if (clear) Rl.ClearBackground(Raylib_cs.Color.White);
        GlState.Begin3D(_glView, _glProjection);
        Rlgl.SetCullFace(0);
        Rlgl.EnableShader(_depthShader.Id);
        var viewProjection = LightViewProjection;
        for (int i = 0; i < casters.Length; i++)
        {
            ref readonly var item = ref casters[i];
            if (!meshes.TryGet(item.Mesh, item.SubMesh, frame, out var part)) continue;
            Rlgl.SetUniformMatrix(_depthMvp, GlMatrices.ToRaylib(item.World * viewProjection));
            GpuMeshes.Draw(part);
            draws++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        GlState.End3D();
        Rl.EndTextureMode();
        return draws;
    }
}

/// <summary>A rectangle of texels, from the map's lower left corner (as the GL counts them).</summary>
internal readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static TexelRect Union(TexelRect a, TexelRect b)
    {
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return new TexelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
