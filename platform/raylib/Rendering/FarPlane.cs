using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Drawing flat in pixels on the far plane, behind what the view drew, with the depth test on and no
/// depth written (the sky): between <see cref="Begin"/> and <see cref="End"/>, which puts the view's 3D
/// matrices back.
/// </summary>
internal static class FarPlane
{
    public static void Begin(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(GlMatrices.PixelsOnFarPlane(x, y, width, height)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
    }

    public static void End(in Matrix4x4 glView)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(glView));
    }
}
