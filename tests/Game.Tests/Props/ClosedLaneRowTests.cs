using System.Globalization;
using System.Numerics;
using Game.Tests.Levels;
using TruckGame.Scenes.Levels;

namespace Game.Tests.Props;

/// <summary>
/// The row of cones that closes a lane in the shipped levels: a truck whose side runs along the row at the
/// level's speed there meets one cone within the hit latch, so one misjudgement costs one hit, not three.
/// </summary>
public class ClosedLaneRowTests
{
    private const float LevelSpeedKmh = 12f;

    public static TheoryData<int> LevelsWithAClosedLane()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelLibrary.LevelCount; i++)
            if (Rows(i).Count >= 2) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWithAClosedLane))]
    public void A_truck_running_along_the_row_meets_one_cone_within_the_latch(int index)
    {
        var rows = Rows(index);
        var (taperFrom, _, taperLine) = rows[0];
        var (rowFrom, rowTo, rowLine) = rows[1];
        float openSide = -MathF.Sign(taperFrom.X - rowFrom.X);
        // The same taper and row, laid on a straight road along +z so the truck can be held beside the row.
        float z0 = MathF.Min(taperFrom.Z, rowFrom.Z) - 40f, z1 = MathF.Max(rowFrom.Z, rowTo.Z) + 60f;
        string level = string.Join('\n',
            F($"start at {rowFrom.X + openSide * 1.0f} 0.6 {z0 + 4f} yaw 0"),
            F($"road from {rowFrom.X} 0 {z0} to {rowFrom.X} 0 {z1} width 12"),
            taperLine, rowLine,
            F($"finish at {rowFrom.X} 0 {z1 - 10f}"));
        var rig = new DrivenLevelRig(level);
        float lineX = rowFrom.X + openSide * 1.0f; // the truck's side a few tenths of a metre over the row
        rig.Host.BeforeFrame = _ =>
        {
            rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < LevelSpeedKmh ? 0.6f : 0f;
            rig.Vehicle.Brake = rig.Vehicle.SpeedKmh > LevelSpeedKmh + 1.5f ? 0.3f : 0f;
            rig.Vehicle.Steering = Math.Clamp(0.35f * (lineX - rig.Position.X) - 3f * rig.Root.Transform.Forward.X, -1f, 1f);
        };
        rig.Host.RunUntil(() => rig.Position.Z > MathF.Max(rowFrom.Z, rowTo.Z) + 8f, 60);
        rig.Host.BeforeFrame = null;

        var times = rig.Contacts.Hits.Select(h => double.Parse(h[(h.LastIndexOf(" at ", StringComparison.Ordinal) + 4)..^2], CultureInfo.InvariantCulture)).ToList();
        Assert.True(times.Count >= 1, $"the truck never touched the row: at {rig.Position}");
        for (int i = 0; i + 1 < times.Count; i++)
            Assert.True(times[i + 1] - times[i] >= 2.8, $"two cones within the latch: {string.Join(", ", rig.Contacts.Hits)}");
    }

    /// <summary>
    /// A slow truck that strays up to 1.6 m over the centre line into the closed lane, or keeps to its own
    /// lane's middle, passes the whole closure clear of it: the row stands far enough into the closed
    /// lane that such a truck never pushes along it (a truck in slow contact with a row pays a hit each
    /// time the latch runs out).
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsWithAClosedLane))]
    public void A_slow_truck_well_over_the_centre_line_passes_the_closure_without_a_hit(int index)
    {
        var rows = Rows(index);
        var (taperFrom, _, taperLine) = rows[0];
        var (rowFrom, rowTo, rowLine) = rows[1];
        float centre = RoadCentreX(index, rowFrom);
        float closedSide = MathF.Sign(rowFrom.X - centre);
        foreach (float over in new[] { -2.5f, 1.0f - TruckHalfWidth, 1.6f - TruckHalfWidth })
        {
            float z0 = MathF.Min(taperFrom.Z, rowFrom.Z) - 30f, z1 = MathF.Max(rowFrom.Z, rowTo.Z) + 40f;
            float lineX = centre + closedSide * over;
            string level = string.Join('\n',
                F($"start at {lineX} 0.6 {z0 + 4f} yaw 0"),
                F($"road from {centre} 0 {z0} to {centre} 0 {z1} width 10"),
                taperLine, rowLine,
                F($"finish at {centre} 0 {z1 - 10f}"));
            var rig = new DrivenLevelRig(level);
            rig.Host.BeforeFrame = _ =>
            {
                rig.Vehicle.Throttle = rig.Vehicle.SpeedKmh < SlowKmh ? 0.5f : 0f;
                rig.Vehicle.Brake = rig.Vehicle.SpeedKmh > SlowKmh + 1.5f ? 0.3f : 0f;
                rig.Vehicle.Steering = Math.Clamp(0.35f * (lineX - rig.Position.X) - 3f * rig.Root.Transform.Forward.X, -1f, 1f);
            };
            rig.Host.RunUntil(() => rig.Position.Z > MathF.Max(rowFrom.Z, rowTo.Z) + 10f, 120);
            rig.Host.BeforeFrame = null;

            Assert.True(rig.Position.Z > MathF.Max(rowFrom.Z, rowTo.Z), $"level {index + 1}: the truck with its side {over + TruckHalfWidth:F1} m over the centre line did not get past the row: at {rig.Position}");
            Assert.True(rig.Contacts.Hits.Count == 0, $"level {index + 1}: a truck with its side {over + TruckHalfWidth:F1} m over the centre line paid {string.Join(", ", rig.Contacts.Hits)}");
        }
    }

    private const float SlowKmh = 6f;
    private const float TruckHalfWidth = 1.25f;

    /// <summary>Across the road, where the centre line of the level's straight road beside the row runs.</summary>
    private static float RoadCentreX(int index, Vector3 near)
    {
        var file = LevelParser.Parse(LevelLibrary.FileName(index), File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, LevelLibrary.FileName(index))));
        foreach (var entry in file.Entries.Where(e => e.Word == "road"))
        {
            var (from, to) = (entry.Vec("from"), entry.Vec("to"));
            if (MathF.Abs(from.X - to.X) < 0.01f && near.Z >= MathF.Min(from.Z, to.Z) && near.Z <= MathF.Max(from.Z, to.Z)) return from.X;
        }
        throw new InvalidOperationException($"level {index + 1}: no straight road along the row at {near}");
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static List<(Vector3 From, Vector3 To, string Line)> Rows(int index)
    {
        var file = LevelParser.Parse(LevelLibrary.FileName(index), File.ReadAllText(Path.Combine(LevelFolder.ShippedFolder, LevelLibrary.FileName(index))));
        var rows = new List<(Vector3, Vector3, string)>();
        foreach (var entry in file.Entries.Where(e => e.Word == "cones"))
        {
            var (from, to) = (entry.Vec("from"), entry.Vec("to"));
            rows.Add((from, to, F($"cones from {from.X} 0 {from.Z} to {to.X} 0 {to.Z} spacing {entry.Num("spacing", SceneryBuilder.DefaultConeSpacing)}")));
        }
        return rows;
    }
}
