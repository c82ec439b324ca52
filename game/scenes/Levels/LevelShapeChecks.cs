/*
 * Measures the roads, curves, bridges, gates and cones of a level file against fixed limits and
 * reports each breach on the entry's line. Check picks the test by the entry's word and passes
 * over other words. A finding does not end the pass, so one entry can be reported for several
 * reasons. Roads, bridges and the sampled pieces of a curve share one slope test.
 */
using System.Numerics;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// Bounds on the road shapes and the words that go with them: sizes a truck can drive, counts that
/// keep a level light, slopes a loaded truck can climb and bends it can take.
/// </summary>
internal static class LevelShapeChecks
{
    public const float MaxSlope = 0.2f;
    public const float MinBendRadius = 8f;
    /// <summary>
    /// Follows from the two CurveBuilder constants, so a change to either moves this limit too.
    /// </summary>
    public const float MaxCurveLength = CurveBuilder.PieceLength * CurveBuilder.MaxPieces;
    public const int MaxCones = 60;

    public static void Check(LevelFile file)
    {
        foreach (var entry in file.Entries)
        {
            switch (entry.Word)
            {
                case "road": Slope(file, entry, entry.Vec("from"), entry.Vec("to")); break;
                case "curve": Curve(file, entry); break;
                case "bridge": Bridge(file, entry); break;
                case "gate": Gate(file, entry); break;
                case "cones": Cones(file, entry); break;
            }
        }
    }

    private static void Curve(LevelFile file, LevelEntry entry)
    {
        var from = entry.Vec("from");
        var via = entry.Vec("via");
        var to = entry.Vec("to");
        // With both ends at one point the length, bend and slope tests are all skipped, wherever
        // "via" lies.
        if (from == to) return;
        float length = CurveBuilder.ApproximateLength(from, via, to);
        if (length > MaxCurveLength)
            file.Report(entry.Line, $"\"curve\" is {length:F0} m long (at most {MaxCurveLength:F0} m; split it)");
        float radius = CurveBuilder.TightestRadius(from, via, to);
        if (radius < MinBendRadius)
            file.Report(entry.Line, $"\"curve\" bends as tight as {radius:F1} m (at least {MinBendRadius:F0} m for a truck)");
        var points = CurveBuilder.Sample(from, via, to);
        // Each piece is tested because a curve may climb in the middle though its ends are level.
        // The first steep piece ends the loop, so a curve gets at most one slope report.
        for (int i = 0; i + 1 < points.Length; i++)
            if (!Slope(file, entry, points[i], points[i + 1])) break;
    }

    private static void Bridge(LevelFile file, LevelEntry entry)
    {
        float length = Vector3.Distance(entry.Vec("from"), entry.Vec("to"));
        if (length < 6f || length > 200f)
            file.Report(entry.Line, $"\"bridge\" is {length:F0} m long (from 6 to 200 m)");
        Slope(file, entry, entry.Vec("from"), entry.Vec("to"));
    }

    private static void Gate(LevelFile file, LevelEntry entry)
    {
        if (entry.Has("span") && entry.Num("span") < entry.Num("width") + 2f * GateBuilder.PostSize)
            file.Report(entry.Line, $"\"span\" of \"gate\" is narrower than the gate and its posts ({entry.Num("width") + 2f * GateBuilder.PostSize:F1} m)");
    }

    private static void Cones(LevelFile file, LevelEntry entry)
    {
        // Tighter spacing leaves before the count, so ConeCount is reached from here only with
        // cones at least 1 m apart.
        if (entry.Num("spacing", SceneryBuilder.DefaultConeSpacing) < 1f) return;
        int count = SceneryBuilder.ConeCount(entry);
        if (count > MaxCones) file.Report(entry.Line, $"\"cones\" would place {count} cones (at most {MaxCones})");
    }

    /// <summary>False (and reported) when the stretch climbs or falls more steeply than a truck can take.</summary>
    private static bool Slope(LevelFile file, LevelEntry entry, Vector3 a, Vector3 b)
    {
        float run = Run(a, b);
        float rise = MathF.Abs(b.Y - a.Y);
        // Multiplying instead of dividing keeps a run of zero harmless: over 50 m a rise of 10 m
        // just passes and 12 m is reported as 24 %.
        if (rise <= MaxSlope * run) return true;
        file.Report(entry.Line, $"\"{entry.Word}\" is steeper than {MaxSlope * 100f:F0} % ({(run < 1e-3f ? "straight up" : $"{rise / run * 100f:F0} %")})");
        return false;
    }

    /// <summary>How steeply a stretch climbs or falls: rise over run seen from above (0.1 is 10 %).</summary>
    public static float Grade(Vector3 a, Vector3 b)
    {
        float run = Run(a, b);
        return run < 1e-3f ? 0f : MathF.Abs(b.Y - a.Y) / run;
    }

    private static float Run(Vector3 a, Vector3 b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
}
