/*
 * Scales a colour's red, green and blue into a vector; alpha is dropped.
 */
using System.Numerics;
using EngineColor = Platform.Engine.Color;

namespace Platform.Raylib.Rendering;

internal static class ColorConvert
{
    public static Vector3 ToVector(EngineColor c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);
}
