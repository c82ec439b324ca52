using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

public sealed unsafe partial class WorldPass
{
    private WorldPassStats _stats;

    /// <summary>One camera's view into the current target (screen or texture) of the given size.</summary>
    private void DrawView(Camera camera, DrawList list, int targetWidth, int targetHeight, RenderWorld world, bool shadows)
    {
        var area = PixelArea(camera.Viewport, targetWidth, targetHeight);
        bool partial = area.X != 0 || area.Y != 0 || area.Width != targetWidth || area.Height != targetHeight;
        if (partial) Rl.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        ClearView(camera, world, area);

        var view = GlMatrices.ToGlView(camera.ViewMatrix);
        var projection = GlMatrices.Perspective(camera.FieldOfView * MathUtil.Deg2Rad, area.Width / (float)area.Height,
            Math.Max(camera.NearPlane, 1e-3f), Math.Max(camera.FarPlane, camera.NearPlane + 1e-2f));
        GlState.Begin3D(view, projection);
        if (partial) Rlgl.Viewport(area.X, targetHeight - area.Y - area.Height, area.Width, area.Height);
        // Without shadows the map is not bound either: a software GL would wait for it to be rasterised.
        var lighting = Lighting(camera, world, shadows);
        uint shadowMap = shadows ? _shadows.Depth.Id : 0u;
        _lit.Begin(lighting, shadowMap, view * projection);
        DrawOpaque(list.Opaque);
        if (camera.Clear == CameraClear.Sky)
        {
            // The sky goes behind the opaque world, before the see-through things that blend over it.
            _lit.End();
            DrawSkyBehind(camera, world, area, view);
            _lit.Begin(lighting, shadowMap, view * projection);
        }
        DrawTransparent(list.Transparent);
        _lit.End();
        DrawParticles(camera, world);
        GlState.End3D();
        if (partial)
        {
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
            Rl.EndScissorMode();
        }
    }

    private void ClearView(Camera camera, RenderWorld world, in PixelRect area)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // The sky itself is drawn after the opaque world (DrawSkyBehind); the fog's colour shows until then.
                Rl.ClearBackground(Colors.ToRaylib(world.Sky.FogColor));
                break;
            case CameraClear.Color:
                Rl.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
                break;
        }
    }

    /// <summary>
    /// The sky on the far plane with the depth test on: it is shaded only where the opaque world drew
    /// nothing (a software GL paid for every sky pixel the world then covered). The 3D view is put back after.
    /// </summary>
    private void DrawSkyBehind(Camera camera, RenderWorld world, in PixelRect area, in Matrix4x4 glView)
    {
        FarPlane.Begin(area.X, area.Y, area.Width, area.Height);
        _sky.Draw(camera, world.Sky, world.Sun, world.Quality, area.X, area.Y, area.Width, area.Height);
        FarPlane.End(glView);
    }

    private ViewLighting Lighting(Camera camera, RenderWorld world, bool shadows)
    {
        var sun = world.Sun;
        var sky = world.Sky;
        return new ViewLighting
        {
            SunDirection = sun?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)),
            SunColor = sun is null ? new Vector3(0.9f) : ColorConvert.ToVector(sun.Color, sun.Intensity),
            AmbientColor = ColorConvert.ToVector(sun?.AmbientColor ?? new Engine.Color(0.45f, 0.48f, 0.55f)),
            Eye = camera.Position,
            FogColor = ColorConvert.ToVector(sky.FogColor),
            FogRange = sky.Fog ? new Vector2(sky.FogStart, sky.FogEnd) * GraphicsSettings.ViewDistanceShare(world.Quality) : new Vector2(1e9f, 2e9f),
            LightViewProjection = _shadows.LightViewProjection,
            ShadowTexel = 1f / _shadows.Size,
            ShadowStrength = sun?.ShadowStrength ?? 0f,
            ShadowsOn = shadows,
        };
    }

    private readonly record struct PixelRect(int X, int Y, int Width, int Height);

    private static PixelRect PixelArea(RectF viewport, int width, int height)
    {
        int x = Math.Clamp((int)MathF.Round(viewport.X * width), 0, width - 1);
        int y = Math.Clamp((int)MathF.Round(viewport.Y * height), 0, height - 1);
        int w = Math.Clamp((int)MathF.Round(viewport.Width * width), 1, width - x);
        int h = Math.Clamp((int)MathF.Round(viewport.Height * height), 1, height - y);
        return new PixelRect(x, y, w, h);
    }
}
