namespace Platform.Engine;

/// <summary>Property names the lit shaders read.</summary>
public static class MaterialProperty
{
    public const string Color = "_Color";
    public const string RustIntensity = "_RustIntensity";
    public const string DirtIntensity = "_DirtIntensity";
    public const string Smoothness = "_Smoothness";

    /// <summary>0 opaque, 1 transparent.</summary>
    public const string Surface = "_Surface";

    /// <summary>Blend factors as <see cref="BlendFactor"/> numbers.</summary>
    public const string SrcBlend = "_SrcBlend";
    public const string DstBlend = "_DstBlend";

    /// <summary>1 writes depth, 0 does not.</summary>
    public const string ZWrite = "_ZWrite";
}

/// <summary>Named passes of a material that can be switched off one by one.</summary>
public static class ShaderPass
{
    /// <summary>Drawing into the sun's shadow map: off means the material casts no shadow.</summary>
    public const string ShadowCaster = "SHADOWCASTER";

    /// <summary>A depth-only pre-pass; the desktop renderer draws none, so it changes nothing there.</summary>
    public const string DepthOnly = "DepthOnly";
}

/// <summary>Shader keywords the lit shader honours.</summary>
public static class ShaderKeyword
{
    public const string SurfaceTransparent = "_SURFACE_TYPE_TRANSPARENT";

    /// <summary>The colour is multiplied by its alpha before blending.</summary>
    public const string AlphaPremultiply = "_ALPHAPREMULTIPLY_ON";
}

/// <summary>Render queues: lower is drawn first; from <see cref="TransparentFrom"/> on, the transparent pass.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;
    public const int TransparentFrom = 2500;
    public const int Transparent = 3000;
}

/// <summary>Blend factors by the numbers materials store in "_SrcBlend" and "_DstBlend".</summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    DstColor = 2,
    SrcColor = 3,
    OneMinusDstColor = 4,
    SrcAlpha = 5,
    OneMinusSrcColor = 6,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    SrcAlphaSaturate = 9,
    OneMinusSrcAlpha = 10,
}
