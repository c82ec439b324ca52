using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels;

/// <summary>The start pose, the finish volume with its flag and burst, and the autopilot's waypoints.</summary>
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

    public static void Finish(LevelContext ctx, LevelEntry entry)
    {
        var at = entry.Vec("at");
        var size = entry.Vec("size", DefaultFinishSize);
        var rotation = LevelKit.Yaw(entry.Num("yaw"));
        var finish = LevelKit.Child(ctx.Props, "Finish", at + new Vector3(0, size.Y / 2f, 0), rotation);
        finish.Tag = FinishTag;
        LevelPhysics.Trigger(finish, size);
        BuildFlag(finish, size, MathF.Max(0f, at.Y)).SetActive(false);
        BuildBurst(finish, size).SetActive(false);
        BuildGate(ctx, at, rotation, size);
        ctx.Cover(at, 30f);
    }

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
    }

    /// <summary>First child of the finish: the chequered flag that goes up when the truck arrives.</summary>
    private static GameObject BuildFlag(GameObject finish, Vector3 size, float below)
    {
        var flag = LevelKit.Child(finish, "Flag", new Vector3(size.X / 2f + 1f, -size.Y / 2f, 0));
        LevelKit.Decor(flag, "FlagPole", new Vector3(0, (6f - below) / 2f, 0), Quaternion.Identity, new Vector3(0.15f, 6f + below, 0.15f), LevelMaterials.Steel);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                var material = (row + col) % 2 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.FlagBlack;
                LevelKit.Decor(flag, "Square", new Vector3(-0.45f - col * 0.5f, 5.7f - row * 0.5f, 0), Quaternion.Identity, new Vector3(0.5f, 0.5f, 0.05f), material);
            }
        return flag;
    }

    /// <summary>Second child of the finish: a ring of spinning gold pieces over the road.</summary>
    private static GameObject BuildBurst(GameObject finish, Vector3 size)
    {
        var burst = LevelKit.Child(finish, "Burst", new Vector3(0, size.Y / 2f + 1.5f, 0));
        burst.Add(new Rotation { axis = Rotation.RotationAxis.Y, speedRot = 90f });
        const int pieces = 12;
        for (int i = 0; i < pieces; i++)
        {
            float angle = i * MathF.Tau / pieces;
            var place = new Vector3(MathF.Cos(angle) * 3f, MathF.Sin(i * 1.7f) * 0.6f, MathF.Sin(angle) * 3f);
            LevelKit.Decor(burst, "Spark", place, LevelKit.Yaw(i * 30f), new Vector3(0.35f), i % 3 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.Gold);
        }
        return burst;
    }

    private static void BuildGate(LevelContext ctx, Vector3 at, Quaternion rotation, Vector3 size)
    {
        var gate = LevelKit.Child(ctx.Scenery, "FinishGate", at, rotation);
        float half = size.X / 2f + 0.4f;
        // Beside a raised road the posts reach down to the ground.
        float below = MathF.Max(0f, at.Y);
        var post = new Vector3(0.5f, 5.5f + below, 0.5f);
        LevelKit.Block(gate, "PostLeft", new Vector3(-half, (5.5f - below) / 2f, 0), Quaternion.Identity, post, LevelMaterials.Steel);
        LevelKit.Block(gate, "PostRight", new Vector3(half, (5.5f - below) / 2f, 0), Quaternion.Identity, post, LevelMaterials.Steel);
        LevelKit.Decor(gate, "Banner", new Vector3(0, 5.8f, 0), Quaternion.Identity, new Vector3(size.X + 1.3f, 0.8f, 0.2f), LevelMaterials.BarrierRed);
        for (int i = 0; i < 12; i++)
        {
            var material = i % 2 == 0 ? LevelMaterials.BarrierWhite : LevelMaterials.FlagBlack;
            float x = -size.X / 2f + (i + 0.5f) * size.X / 12f;
            LevelKit.Decor(gate, "Line", new Vector3(x, 0.015f, 0), Quaternion.Identity, new Vector3(size.X / 12f, 0.02f, 1.2f), material);
        }
    }
}
