using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

public sealed unsafe partial class WorldPass
{
    private const int GlFuncAdd = 0x8006;

    /// <summary>Whether the opaque pass is handed over in batches: tried both ways now and then, the faster kept.</summary>
    private readonly FlushChoice _flushChoice = new();

    /// <summary>The opaque pass is handed over in this many batches (see <see cref="GlFlush"/>), when that pays.</summary>
    private const int OpaqueBatches = 4;

    /// <summary>The fewest draws a batch holds: a view with fewer than twice as many is handed over whole.</summary>
    private const int FewestDrawsPerBatch = 12;

    private void DrawOpaque(ReadOnlySpan<DrawItem> items)
    {
        Rlgl.DisableColorBlend();
        int batches = Math.Clamp(items.Length / FewestDrawsPerBatch, 1, OpaqueBatches);
        bool handOver = _flushChoice.BatchesThisFrame;
        for (int i = 0; i < items.Length; i++)
        {
            if (DrawItem(items[i], transparent: false)) _stats.OpaqueDraws++;
            if (handOver && EndsBatch(i, items.Length, batches)) GlFlush.Now();
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether item <paramref name="i"/> of <paramref name="count"/> is the last of one of <paramref name="batches"/> equal batches, the very last excepted.</summary>
    internal static bool EndsBatch(int i, int count, int batches) =>
        i < count - 1 && (i + 1) * batches / count != i * batches / count;

    /// <summary>Far to near, each with its material's blend factors, writing depth only if it asks to.</summary>
    private void DrawTransparent(ReadOnlySpan<DrawItem> items)
    {
        if (items.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        bool depthMask = false;
        var blend = (Src: -1, Dst: -1);
        for (int i = 0; i < items.Length; i++)
        {
            var material = items[i].Material;
            var wanted = BlendFactors(material);
            if (wanted != blend)
            {
                // Alpha is kept opaque where something is drawn, so a camera's texture shows no holes.
                Rlgl.SetBlendFactorsSeparate(wanted.Src, wanted.Dst, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, GlFuncAdd, GlFuncAdd);
                Rl.BeginBlendMode(BlendMode.CustomSeparate);
                _lit.Rebind();
                blend = wanted;
            }
            bool writesDepth = material.GetInt(MaterialProperty.ZWrite) != 0;
            if (writesDepth != depthMask)
            {
                if (writesDepth) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                depthMask = writesDepth;
            }
            if (DrawItem(items[i], transparent: true)) _stats.TransparentDraws++;
        }
        Rl.EndBlendMode();
        _lit.Rebind();
        Rlgl.EnableDepthMask();
    }

    private bool DrawItem(in DrawItem item, bool transparent)
    {
        if (!_meshes.TryGet(item.Mesh, item.SubMesh, _frame, out var part)) return false;
        var m = item.Material;
        var c = m.Color;
        uint texture = 0;
        var mapping = default(System.Numerics.Vector3);
        if (m.Texture is { } sprite)
        {
            texture = _textures.Get(sprite);
            var scale = m.TextureScale;
            mapping = new System.Numerics.Vector3(scale.X, scale.Y, m.Mapping == TextureMapping.WorldTop ? 1f : 0f);
        }
        _lit.Draw(part, item.World, new SurfaceValues
        {
            Lit = m.Shader.IsLit ? 1 : 0,
            Opaque = transparent ? 0 : 1,
            Premultiply = transparent && m.HasKeyword(ShaderKeyword.AlphaPremultiply) ? 1 : 0,
            ReceiveShadows = item.Renderer.ReceiveShadows ? 1 : 0,
            Smoothness = m.GetFloat(MaterialProperty.Smoothness),
            Rust = m.GetFloat(MaterialProperty.RustIntensity),
            Dirt = m.GetFloat(MaterialProperty.DirtIntensity),
        }, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), texture, mapping);
        return true;
    }

    /// <summary>
    /// The material's "_SrcBlend" and "_DstBlend" as GL factors. A transparent material left with
    /// the opaque factors (one, zero) is blended by its alpha; a premultiplied colour already carries
    /// its alpha, so a source factor of source alpha becomes one rather than squaring it.
    /// </summary>
    internal static (int Src, int Dst) BlendFactors(Engine.Material m)
    {
        var src = (BlendFactor)m.GetInt(MaterialProperty.SrcBlend);
        var dst = (BlendFactor)m.GetInt(MaterialProperty.DstBlend);
        if (src == BlendFactor.One && dst == BlendFactor.Zero) (src, dst) = (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
        if (src == BlendFactor.SrcAlpha && m.HasKeyword(ShaderKeyword.AlphaPremultiply)) src = BlendFactor.One;
        return (ToGl(src), ToGl(dst));
    }

    private static int ToGl(BlendFactor f) => f switch
    {
        BlendFactor.Zero => Rlgl.ZERO,
        BlendFactor.One => Rlgl.ONE,
        BlendFactor.DstColor => Rlgl.DST_COLOR,
        BlendFactor.SrcColor => Rlgl.SRC_COLOR,
        BlendFactor.OneMinusDstColor => Rlgl.ONE_MINUS_DST_COLOR,
        BlendFactor.SrcAlpha => Rlgl.SRC_ALPHA,
        BlendFactor.OneMinusSrcColor => Rlgl.ONE_MINUS_SRC_COLOR,
        BlendFactor.DstAlpha => Rlgl.DST_ALPHA,
        BlendFactor.OneMinusDstAlpha => Rlgl.ONE_MINUS_DST_ALPHA,
        BlendFactor.SrcAlphaSaturate => Rlgl.SRC_ALPHA_SATURATE,
        BlendFactor.OneMinusSrcAlpha => Rlgl.ONE_MINUS_SRC_ALPHA,
        _ => Rlgl.ONE,
    };
}
