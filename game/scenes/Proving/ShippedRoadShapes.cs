using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Levels;
using TruckGame.Trailers;

namespace TruckGame.Scenes.Proving;

/// <summary>The steepest climb of one level's roads, as a fraction (0.1 is 10 %), and the line it is on.</summary>
public readonly record struct LevelGrade(int Level, float Grade, int Line);

/// <summary>The tightest bend of one level, its radius in metres, and the speed the level's driving line takes there.</summary>
public readonly record struct LevelBend(int Level, float Radius, float SpeedKmh, int Line);

/// <summary>
/// The road shapes the shipped levels ask a truck to drive, read from the level files: how steep
/// their climbs are and how tight their bends, so the handling trials measure what the levels hold
/// (and keep measuring it when the levels change).
/// </summary>
public static class ShippedRoadShapes
{
    /// <summary>The steepest grade a level file may hold at all.</summary>
    public const float SteepestAllowed = LevelShapeChecks.MaxSlope;

    public static IReadOnlyList<LevelGrade> Grades() => Read(SteepestOf);

    /// <summary>The steepest climb of each trailer job, read from the jobs' files.</summary>
    public static IReadOnlyList<LevelGrade> JobGrades() =>
        Read(SteepestOf, TrailerJobs.Folder, TrailerJobs.Count, TrailerJobs.FileName);

    public static IReadOnlyList<LevelBend> Bends() => Read(TightestOf).Where(b => float.IsFinite(b.Radius)).ToArray();

    private static T[] Read<T>(Func<int, LevelFile, T> measure) => Read(measure, LevelLibrary.Folder, LevelLibrary.LevelCount, LevelLibrary.FileName);

    private static T[] Read<T>(Func<int, LevelFile, T> measure, string folder, int count, Func<int, string> fileName)
    {
        var found = new T[count];
        for (int i = 0; i < found.Length; i++)
        {
            var name = fileName(i);
            var text = RegularFile.TryReadText(Path.Combine(folder, name), LevelLimits.FileBytes, out _)
                ?? throw new InvalidOperationException($"{name} cannot be read from {folder}");
            found[i] = measure(i, LevelParser.Parse(name, text));
        }
        return found;
    }

    private static LevelGrade SteepestOf(int level, LevelFile file)
    {
        var steepest = new LevelGrade(level, 0f, 0);
        foreach (var entry in file.Entries)
        {
            var points = entry.Word switch
            {
                "road" or "bridge" => new[] { entry.Vec("from"), entry.Vec("to") },
                "curve" => CurveBuilder.Sample(entry.Vec("from"), entry.Vec("via"), entry.Vec("to")),
                _ => Array.Empty<Vector3>(),
            };
            for (int i = 0; i + 1 < points.Length; i++)
            {
                float grade = LevelShapeChecks.Grade(points[i], points[i + 1]);
                if (grade > steepest.Grade) steepest = new LevelGrade(level, grade, entry.Line);
            }
        }
        return steepest;
    }

    private static LevelBend TightestOf(int level, LevelFile file)
    {
        var tightest = new LevelBend(level, float.PositiveInfinity, 0f, 0);
        foreach (var entry in file.Entries)
        {
            if (entry.Word != "curve") continue;
            var (from, via, to) = (entry.Vec("from"), entry.Vec("via"), entry.Vec("to"));
            if (from == to) continue;
            float radius = CurveBuilder.TightestRadius(from, via, to);
            if (radius < tightest.Radius) tightest = new LevelBend(level, radius, SpeedNear(file, CurveBuilder.At(from, via, to, 0.5f)), entry.Line);
        }
        return tightest;
    }

    /// <summary>The driving line's speed at its waypoint nearest to a point (the middle of a bend).</summary>
    private static float SpeedNear(LevelFile file, Vector3 point)
    {
        float best = float.PositiveInfinity, speed = 0f;
        foreach (var entry in file.Entries)
        {
            if (entry.Word != "waypoint" || !entry.Has("speed")) continue;
            var at = entry.Vec("at");
            float distance = (at.X - point.X) * (at.X - point.X) + (at.Z - point.Z) * (at.Z - point.Z);
            if (distance < best) (best, speed) = (distance, entry.Num("speed"));
        }
        return speed;
    }
}
