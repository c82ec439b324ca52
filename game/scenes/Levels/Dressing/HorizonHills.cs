using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// Two rings of hills around the level, so the land does not end at the grass: nearer, darker
/// rounded hills and, behind them, higher and paler ones (peaked mountains with white caps where the
/// place has them), greyed towards the sky's haze. Split into sectors the camera's view culls; each
/// hill is only the dome above the ground.
/// </summary>
internal static class HorizonHills
{
    private const int Near = 26;
    private const int Far = 20;

    /// <summary>How far down from its top a hill is built, in degrees: a little past the point where it meets the ground; what lies deeper never shows.</summary>
    private const float DomeDown = 100f;

    public static List<Mesh> Build(DressPlan plan, Random random)
    {
        var look = plan.Look;
        float nearRadius = plan.Extent + 420f, farRadius = plan.Extent + 640f;
        // Squares as wide as the ring: a handful of draws all round, of which the view culls those behind.
        var sectors = new DressBatches("Hills", farRadius);
        bool peaks = look.Name is "snow" or "quarry";
        for (int i = 0; i < Near; i++)
        {
            var (at, angle) = Around(plan, random, i, Near, nearRadius, 60f);
            float width = 70f + (float)random.NextDouble() * 80f, height = look.HillHeight * (0.35f + (float)random.NextDouble() * 0.45f);
            var color = Color.Lerp(look.HillNear, look.HillFar, (float)random.NextDouble() * 0.35f);
            sectors.At(at).WithColor(color).AddDome(1f,
                Matrix4x4.CreateScale(width, height, width * 0.7f) * Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(at with { Y = -height * 0.15f }), DomeDown, 3, 12);
        }
        for (int i = 0; i < Far; i++)
        {
            var (at, angle) = Around(plan, random, i, Far, farRadius, 90f);
            float height = look.HillHeight * (0.8f + (float)random.NextDouble() * 0.9f), width = height * (peaks ? 1.6f : 2.6f) + 60f;
            var color = Color.Lerp(look.HillFar, look.SkyHorizon, 0.2f + (float)random.NextDouble() * 0.2f);
            var place = Matrix4x4.CreateRotationY((float)random.NextDouble() * 3f) * Matrix4x4.CreateTranslation(at with { Y = -4f });
            var b = sectors.At(at);
            if (peaks)
            {
                b.WithColor(color).AddCone(width, height, place, 9);
                b.WithColor(look.HillCap).AddCone(width * 0.36f, height * 0.36f, Matrix4x4.CreateTranslation(0, height * 0.64f + 0.5f, 0) * place, 9);
            }
            else b.WithColor(color).AddDome(1f, Matrix4x4.CreateScale(width, height, width * 0.8f) * place, DomeDown, 3, 12);
        }
        return sectors.Build();
    }

    private static (Vector3 At, float Angle) Around(DressPlan plan, Random random, int i, int count, float radius, float spread)
    {
        float angle = (i + (float)random.NextDouble() * 0.7f) / count * MathF.Tau;
        float r = radius + ((float)random.NextDouble() - 0.5f) * spread;
        return (plan.Centre + new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r), angle);
    }
}
