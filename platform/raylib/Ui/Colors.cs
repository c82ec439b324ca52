using EngineColor = Platform.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

internal static class Colors
{
    /// <summary>How much of its colour a pressed button keeps.</summary>
    public const float PressedShade = 0.8f;

    /// <summary>How much lighter a button under the mouse is drawn.</summary>
    public const float HoverShade = 1.15f;

    /// <summary>How much of its colour a button that cannot be pressed keeps.</summary>
    public const float DisabledShade = 0.55f;

    public static RlColor ToRaylib(EngineColor c, float shade = 1f) =>
        new(Byte(c.R * shade), Byte(c.G * shade), Byte(c.B * shade), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
