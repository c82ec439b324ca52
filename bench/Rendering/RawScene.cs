/*
 * Freezes one view of a scene into a list of ready-to-draw items and replays it each frame. The
 * constructor loads the shaders, fixes the camera matrices and has DrawList choose what is
 * visible; Add then resolves each entry to an uploaded mesh, a texture, a shader program and plain
 * values. Draw only walks that list, but still reads the sun, sky, emitters and camera position
 * from the live world, so the scene must stand still. Construction, drawing and Dispose all need
 * the window's graphics context, and Draw belongs between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Raylib.Rendering;
using Raylib_cs;
using EngineMesh = Platform.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Rl = Raylib_cs.Raylib;

namespace TruckGame.Bench;

/// <summary>
/// What the main camera of a standing scene draws, redone as a plain Raylib program would: the
/// same meshes uploaded once into Raylib meshes of its own, the same textures loaded from the same
/// pictures, the same lit shaders compiled from the same sources, and each frame a fixed list drawn
/// with <c>DrawMesh</c> (near to far, then the see-through far to near, blended), the sky and its
/// clouds and the particles after. No scene, no culling, no sorting, no material look-ups: only the
/// drawing. The sky's quads and the particles' batch are drawn by the same helpers on both sides.
/// </summary>
internal sealed unsafe class RawScene : IDisposable
{
    /// <summary>
    /// Holds all that a draw needs, so no material is consulted later. The flags are ints because
    /// they go to the shader as such. Mapping carries the texture scale in X and Y, and 1 in Z for
    /// WorldTop mapping, otherwise 0.
    /// </summary>
    private readonly record struct Item(RlMesh Mesh, int Program, Matrix4x4 Transform, Raylib_cs.Color Color, Texture2D Texture,
        Vector3 Mapping, int Lit, int Opaque, int Receive, float Smoothness, float Rust, float Dirt, bool Transparent);

    private readonly Camera _camera;
    private readonly RenderWorld _world;
    /// <summary>
    /// Opaque items come first, then the see-through ones, each group in the order DrawList gave.
    /// Draw depends on that order, as it does not sort.
    /// </summary>
    private readonly List<Item> _items = new();
    /// <summary>
    /// Owns the uploaded meshes. Items sharing a sub-mesh share one upload, and Dispose frees from
    /// here so that each is released once.
    /// </summary>
    private readonly Dictionary<(int Mesh, int Sub), RlMesh> _meshes = new();
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Shader[] _programs = new Shader[3];
    private readonly Raylib_cs.Material[] _materials = new Raylib_cs.Material[3];
    /// <summary>
    /// Uniform locations by program, looked up once because asking by name for each item would add
    /// work to the measured frame.
    /// </summary>
    private readonly (int Lit, int Opaque, int Premultiply, int Receive, int Smoothness, int Rust, int Dirt, int Mapping)[] _locations = new (int, int, int, int, int, int, int, int)[3];
    private readonly SkyDrawer _sky = new();
    private readonly ParticleDrawer _particles = new();
    /// <summary>
    /// Computed once. Were the camera to move later, these would no longer agree with the position
    /// Draw still reads from it.
    /// </summary>
    private readonly Matrix4x4 _view, _projection;
    private readonly int _width, _height;

    /// <summary>
    /// These index the three arrays above, so a new program needs longer arrays and a higher loop
    /// bound in LoadPrograms.
    /// </summary>
    private const int Plain = 0, Weathered = 1, Textured = 2;

    public RawScene(GameEngine engine, int width, int height)
    {
        _world = engine.Rendering;
        _camera = _world.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        (_width, _height) = (width, height);
        LoadPrograms();
        _sky.Load();
        _particles.Load();
        _view = GlMatrices.ToGlView(_camera.ViewMatrix);
        // The limits keep the projection from degenerating: a near plane of 0 becomes 0.001, and
        // the far plane lies at least 0.01 beyond the camera's near plane.
        _projection = GlMatrices.Perspective(_camera.FieldOfView * MathUtil.Deg2Rad, width / (float)height,
            Math.Max(_camera.NearPlane, 1e-3f), Math.Max(_camera.FarPlane, _camera.NearPlane + 1e-2f));
        var list = new DrawList();
        // Scaled by the quality's view distance just as SetViewValues scales the fog, so the list
        // and the shader agree on where the fog ends. Without fog the limit is infinite.
        float fogEnd = _world.Sky is { Fog: true } sky ? sky.FogEnd * GraphicsSettings.ViewDistanceShare(_world.Quality) : float.PositiveInfinity;
        list.Build(_world.Renderers, _camera.Position, Frustum.ForCamera(_camera, width / (float)height), Frustum.Nothing, fogEnd);
        foreach (var item in list.Opaque) Add(item, transparent: false);
        foreach (var item in list.Transparent) Add(item, transparent: true);
    }

    public int Count => _items.Count;

    private void LoadPrograms()
    {
        for (int p = 0; p < 3; p++)
        {
            bool textured = p == Textured;
            var shader = Rl.LoadShaderFromMemory(ShaderSources.LitVertex(textured), ShaderSources.LitFragment(p == Weathered, textured, shadowed: false));
            // DrawMesh binds the albedo texture through this slot. Raylib fills it by its own
            // default name, which this shader does not use, so it is set by hand.
            if (textured) shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Rl.GetShaderLocation(shader, "surfaceTexture");
            _programs[p] = shader;
            _locations[p] = (Rl.GetShaderLocation(shader, "lit"), Rl.GetShaderLocation(shader, "opaque"), Rl.GetShaderLocation(shader, "premultiply"),
                Rl.GetShaderLocation(shader, "receiveShadows"), Rl.GetShaderLocation(shader, "smoothness"), Rl.GetShaderLocation(shader, "rustIntensity"),
                Rl.GetShaderLocation(shader, "dirtIntensity"), Rl.GetShaderLocation(shader, "textureMapping"));
            var material = Rl.LoadMaterialDefault();
            material.Shader = shader;
            _materials[p] = material;
        }
    }

    private void Add(in DrawItem item, bool transparent)
    {
        var sub = item.Mesh.SubMeshes[item.SubMesh];
        // Leaves before anything is uploaded, so an empty sub-mesh is neither drawn nor counted.
        if (sub.IndexCount == 0) return;
        if (!_meshes.TryGetValue((item.Mesh.Id, item.SubMesh), out var mesh)) _meshes[(item.Mesh.Id, item.SubMesh)] = mesh = Upload(item.Mesh, sub);
        var m = item.Material;
        float rust = m.GetFloat(MaterialProperty.RustIntensity), dirt = m.GetFloat(MaterialProperty.DirtIntensity);
        var texture = m.Texture is { } sprite ? TextureOf(sprite) : default;
        // Weathering wins over a texture: rust 0.2 gives Weathered even with a sprite. With rust
        // and dirt both 0, a loaded texture gives Textured, and no texture, whose Id is 0, gives
        // Plain.
        int program = rust > 0f || dirt > 0f ? Weathered : texture.Id != 0 ? Textured : Plain;
        var scale = m.TextureScale;
        var c = m.Color;
        // Colours are clamped before the cast, since 1.2 × 255 = 306 does not fit a byte. The cast
        // truncates, so 0.5 becomes 127.
        _items.Add(new Item(mesh, program, GlMatrices.ToRaylib(item.World),
            new Raylib_cs.Color((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255)),
            texture, new Vector3(scale.X, scale.Y, m.Mapping == TextureMapping.WorldTop ? 1f : 0f),
            m.Shader.IsLit ? 1 : 0, transparent ? 0 : 1, item.Renderer.ReceiveShadows ? 1 : 0,
            m.GetFloat(MaterialProperty.Smoothness), rust, dirt, transparent));
    }

    /// <summary>
    /// Copies out only the vertices that one sub-mesh uses and renumbers them by first appearance.
    /// Indices 10, 12, 11, 11, 12, 13 give the order 10, 12, 11, 13 and the new indices 0, 1, 2, 2,
    /// 1, 3: four vertices, two triangles.
    /// </summary>
    private static RlMesh Upload(EngineMesh mesh, SubMesh sub)
    {
        var used = new Dictionary<int, int>();
        var order = new List<int>();
        for (int i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
            if (used.TryAdd(mesh.Indices[i], order.Count)) order.Add(mesh.Indices[i]);
        // The Alloc calls below size their arrays from these counts, so the counts must be known
        // first.
        var part = new RlMesh(order.Count, sub.IndexCount / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocIndices();
        // Without a colour array Raylib feeds the shader white for every vertex.
        if (mesh.Colors is not null) part.AllocColors();
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        var uvs = part.TexCoordsAs<Vector2>();
        for (int i = 0; i < order.Count; i++)
        {
            positions[i] = mesh.Vertices[order[i]];
            normals[i] = mesh.Normals[order[i]];
            uvs[i] = mesh.Uvs[order[i]];
        }
        if (mesh.Colors is { } colors)
        {
            var into = part.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < order.Count; i++)
            {
                var k = colors[order[i]];
                into[i] = new Raylib_cs.Color((byte)(k.R * 255), (byte)(k.G * 255), (byte)(k.B * 255), (byte)(k.A * 255));
            }
        }
        // Indices are 16 bits wide. As the renumbering counts only vertices in use, part of a
        // large mesh fits as long as it touches no more than 65,536 of them.
        var indices = part.IndicesAs<ushort>();
        for (int i = 0; i < sub.IndexCount; i++) indices[i] = (ushort)used[mesh.Indices[sub.IndexStart + i]];
        // Writes the buffer ids into the struct, so the copy returned must be taken after this
        // call.
        Rl.UploadMesh(ref part, false);
        return part;
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        // The pixels are pinned only while Raylib copies them to the graphics card. The image
        // borrows the sprite's memory, so it must not be unloaded.
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Rl.LoadTextureFromImage(image);
        }
        // Comes before the filter is set, because Raylib picks a mipmapped filter only when the
        // texture already reports more than one level.
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, _world.Quality == GraphicsQuality.High ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Repeat);
        // Texture2D is a value, so it is stored only now that it carries its mipmap count.
        _textures[sprite] = texture;
        return texture;
    }

    /// <summary>One frame: the fixed list, the sky behind it, the see-through things and the particles.</summary>
    public void Draw()
    {
        Rl.ClearBackground(ToRaylib(_world.Sky.FogColor));
        GlState.Begin3D(_view, _projection);
        SetViewValues();
        // Opaque surfaces overwrite what is behind them, so blending is off until the sky.
        Rlgl.DisableColorBlend();
        int last = -1;
        foreach (var item in _items)
        {
            if (item.Transparent) continue;
            DrawItem(item, ref last);
        }
        Rlgl.EnableColorBlend();
        DrawSky();
        // Flushes quads still waiting in Raylib's batch, which would otherwise be drawn under the
        // depth and blend settings that follow.
        Rlgl.DrawRenderBatchActive();
        // See-through items are still tested against the opaque depth but write none, so one
        // cannot hide another drawn after it.
        Rlgl.DisableDepthMask();
        Rl.BeginBlendMode(BlendMode.Alpha);
        foreach (var item in _items)
            if (item.Transparent) DrawItem(item, ref last);
        Rl.EndBlendMode();
        // Must be restored, as clearing the depth buffer for the next frame also obeys this mask.
        Rlgl.EnableDepthMask();
        var t = _camera.Transform;
        _particles.Draw(_world.Emitters, t.Position, t.Right, t.Up, _world.Sky, 1);
        GlState.End3D();
    }

    /// <summary>
    /// Sets every value its program uses on each call, because uniforms persist and would otherwise
    /// carry over from the previous item.
    /// </summary>
    private void DrawItem(in Item item, ref int lastProgram)
    {
        var (lit, opaque, _, receive, smoothness, rust, dirt, mapping) = _locations[item.Program];
        var shader = _programs[item.Program];
        Int(shader, lit, item.Lit);
        Int(shader, opaque, item.Opaque);
        Int(shader, receive, item.Receive);
        Float(shader, smoothness, item.Smoothness);
        if (item.Program == Weathered)
        {
            Float(shader, rust, item.Rust);
            Float(shader, dirt, item.Dirt);
        }
        if (item.Program == Textured) Rl.SetShaderValue(shader, mapping, item.Mapping, ShaderUniformDataType.Vec3);
        // Copies the struct but not the map array it points to, so the colour and texture written
        // here land in the program's shared material and hold until its next item.
        var material = _materials[item.Program];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
        Rl.DrawMesh(item.Mesh, material, item.Transform);
        lastProgram = item.Program;
    }

    /// <summary>
    /// Runs once a frame and repeats the values for each program, since uniforms belong to a single
    /// program. A scene without a sun gets a fixed slanting light and a bluish ambient.
    /// </summary>
    private void SetViewValues()
    {
        var sun = _world.Sun;
        var sky = _world.Sky;
        var direction = sun?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun is null ? new Vector3(0.9f) : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var ambient = sun?.AmbientColor ?? new Platform.Engine.Color(0.45f, 0.48f, 0.55f);
        // A fog range of 100 to 300 at a view share of 0.5 becomes 50 to 150. With fog off, the
        // range starts too far away to reach anything, while start and end still differ.
        var fog = sky.Fog ? new Vector2(sky.FogStart, sky.FogEnd) * GraphicsSettings.ViewDistanceShare(_world.Quality) : new Vector2(1e9f, 2e9f);
        foreach (var shader in _programs)
        {
            Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "sunDirection"), direction, ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "sunColor"), sunColor, ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "ambientColor"), new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "viewPosition"), _camera.Position, ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "fogColor"), new Vector3(sky.FogColor.R, sky.FogColor.G, sky.FogColor.B), ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "fogRange"), fog, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>The sky on the far plane behind what was drawn, as the world pass puts it.</summary>
    private void DrawSky()
    {
        // Drawn after the opaque items, so the sky shows only where they left the far plane
        // uncovered, and before the see-through ones, which blend over it.
        FarPlane.Begin(0, 0, _width, _height);
        _sky.Draw(_camera, _world.Sky, _world.Sun, _world.Quality, 0, 0, _width, _height);
        FarPlane.End(_view);
    }

    private static void Int(Shader shader, int location, int value) => Rl.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);

    private static void Float(Shader shader, int location, float value) => Rl.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    /// <summary>
    /// Alpha is forced to 255 whatever the colour holds, since this fills the background.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Platform.Engine.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);

    /// <summary>
    /// Frees from the caches and not from the items, several of which may share a mesh or texture.
    /// The window must still be open.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Rl.UnloadMesh(mesh);
        foreach (var texture in _textures.Values) Rl.UnloadTexture(texture);
        foreach (var shader in _programs) Rl.UnloadShader(shader);
        _sky.Unload();
        _particles.Unload();
    }
}
