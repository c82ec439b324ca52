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
    private RenderTexture2D _target;
    private Shader _depthShader;
    private int _depthMvp;

    public ShadowMap(int size) => Size = Math.Clamp(size, 256, 8192);

    /// <summary>Texels along each side.</summary>
    public int Size { get; }

    public bool IsReady { get; private set; }
    public Texture2D Depth => _target.Depth;

    /// <summary>World to the sun's clip space (OpenGL depth), for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The box the map covers: only casters inside it are drawn.</summary>
    public Frustum Volume { get; private set; } = Frustum.Nothing;

    private Matrix4x4 _glView, _glProjection;

    public void Load(EngineLog log)
    {
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture = new Texture2D { Width = Size, Height = Size };
        _target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
        if (!IsReady) log.Error("The shadow map could not be made; the world is drawn without shadows.");

        _depthShader = Rl.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMvp = Rl.GetShaderLocation(_depthShader, "mvp");
    }

    public void Unload()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadTexture(_target.Depth.Id);
            Rlgl.UnloadFramebuffer(_target.Id);
        }
        _target = default;
        if (_depthShader.Id != 0 && _depthShader.Id != Rlgl.GetShaderIdDefault()) Rl.UnloadShader(_depthShader);
        _depthShader = default;
        IsReady = false;
    }

    /// <summary>Aims the map: a square of the sun's shadow distance ahead of the camera, snapped to whole texels so edges do not crawl.</summary>
    public void Place(Light sun, Camera camera)
    {
        var direction = sun.Direction;
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, direction, up);
        float extent = Math.Max(sun.ShadowDistance, 1f), half = extent * 0.5f;
        var focus = Vector3.Transform(camera.Position + camera.Transform.Forward * (half * 0.8f), rotation);
        float texel = extent / Size;
        focus.X = MathF.Floor(focus.X / texel) * texel;
        focus.Y = MathF.Floor(focus.Y / texel) * texel;
        focus.Z = MathF.Floor(focus.Z / texel) * texel; // so a camera that hardly moved keeps the same map
        float near = focus.Z - extent * 1.5f, far = focus.Z + extent * 1.5f;

        _glView = GlMatrices.ToGlView(rotation);
        _glProjection = GlMatrices.Orthographic(focus.X - half, focus.X + half, focus.Y - half, focus.Y + half, near, far);
        LightViewProjection = _glView * _glProjection;
        Volume = new Frustum(rotation * Matrix4x4.CreateOrthographicOffCenterLeftHanded(focus.X - half, focus.X + half, focus.Y - half, focus.Y + half, near, far));
    }

    /// <summary>Draws the casters' depth. Back faces go in, so lit faces do not shadow themselves.</summary>
    public int Render(ReadOnlySpan<DrawItem> casters, MeshCache meshes, long frame)
    {
        if (!IsReady) return 0;
        int draws = 0;
        Rl.BeginTextureMode(_target);
        Rl.ClearBackground(Raylib_cs.Color.White);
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
