using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;

namespace TruckGame.Scenes.Levels;

/// <summary>The start pose, the finish volume's flag and burst, and the autopilot's waypoints.</summary>
internal static class StartFinishBuilder
{
    public const string FinishTag = "levelcomplete";
    private static readonly Vector3 DefaultFinishSize = new(12f, 5f, 4f);

    public static void Start(LevelContext ctx, LevelEntry entry)
    {
        var pose = LevelKit.Child(ctx.Root, "TruckPos", entry.Vec("at"), LevelKit.Yaw(entry.Num("yaw")));
        ctx.TruckPos = pose;
        ctx.Cover(entry.Vec("at"), 30f);
    }

    /// <summary>The finish: its volume and the flag and burst it switches on, with the gate that marks it (see <see cref="FinishGateBuilder"/>).</summary>
    public static void Finish(LevelContext ctx, LevelEntry entry) => FinishGateBuilder.Build(ctx, entry, DefaultFinishSize);

    public static void Waypoint(LevelContext ctx, LevelEntry entry)
    {
        var hold = entry.WordOf("hold") switch
        {
            "checkpost" => AutopilotHold.Checkpost,
            "lift" => AutopilotHold.Lift,
            "people" => AutopilotHold.People,
            _ => AutopilotHold.None,
        };
        ctx.Route.Waypoints.Add(new AutopilotWaypoint(entry.Vec("at"), entry.Num("speed", 0f), hold));
        TrailerJobBuilder.Reverse(ctx, entry);
    }

    /// <summary>First child of the finish: the chequered flag that goes up when the truck arrives.</summary>
    internal static GameObject BuildFlag(GameObject finish, Vector3 size, float below)    {
        var flag = LevelKit.Child(finish, "Flag", new Vector3(size.X / 2f + 1f, -size.Y / 2f, 0));
        var look = new MergedParts(flag);
        look.Box(new Vector3(0, (6f - below) / 2f, 0), Quaternion.Identity, new Vector3(0.15f, 6f + below, 0.15f), LevelMaterials.Steel);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                var material = (row + col) % 2 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.FlagBlack;
                look.Box(new Vector3(-0.45f - col * 0.5f, 5.7f - row * 0.5f, 0), Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.05f), material);
            }
        look.Show("FlagCloth");
        return flag;
    }

    /// <summary>Second child of the finish: a ring of spinning gold pieces over the road.</summary>
    internal static GameObject BuildBurst(GameObject finish, Vector3 size)
    {
        var burst = LevelKit.Child(finish, "Burst", new Vector3(0, size.Y / 2f + 1.5f, 0));
        burst.Add(new Rotation { axis = Rotation.RotationAxis.Y, speedRot = 90f });
        const int pieces = 12;
        var sparks = new MergedParts(burst);
        for (int i = 0; i < pieces; i++)
        {
            float angle = i * MathF.Tau / pieces;
            var place = new Vector3(MathF.Cos(angle) * 3f, MathF.Sin(i * 1.7f) * 0.6f, MathF.Sin(angle) * 3f);
            sparks.Box(place, LevelKit.Yaw(i * 30f), new Vector3(0.35f), i % 3 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.Gold);
        }
        sparks.Show("Sparks");
        return burst;
    }
}
