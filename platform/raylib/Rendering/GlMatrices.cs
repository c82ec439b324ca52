using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The world is left-handed (x right, y up, z forward); OpenGL's eye space looks down -z. Views are
/// built the world's way and then mirrored in z, so world positions reach the shaders unchanged.
/// Everything here is in System.Numerics' row-vector layout; raylib wants the transpose
/// (<see cref="ToRaylib"/>).
/// </summary>
internal static class GlMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space, from a view with z forward.</summary>
    public static Matrix4x4 ToGlView(in Matrix4x4 forwardZView) => forwardZView * FlipZ;

    /// <summary>Perspective projection with OpenGL's depth from -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float fovYRadians, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYRadians * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Orthographic projection of an eye-space box (near and far as distances ahead).</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0, 0, 0,
            0, 2f / (top - bottom), 0, 0,
            0, 0, -2f / (far - near), 0,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);

    /// <summary>
    /// Pixels of a target (top left origin) over the given area to clip space, every point on the far
    /// plane: what is drawn so lies behind everything the world drew, and shows only where it drew nothing.
    /// </summary>
    public static Matrix4x4 PixelsOnFarPlane(float x, float y, float width, float height)
    {
        var m = Orthographic(x, x + width, y + height, y, -1f, 1f);
        m.M33 = 0f;
        m.M43 = 1f;
        return m;
    }

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
