using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Levels;

/// <summary>Buildings, hurdles and vehicle barriers: solid boxes standing on the given point.</summary>
internal static class SceneryBuilder
{
    public const string HurdleTag = "Hurdle";
    public const string CarBarrierTag = "carbarrior";

    public static void Building(LevelContext ctx, LevelEntry entry)
    {
        var size = entry.Vec("size");
        var obj = Standing(ctx, ctx.Scenery, "Building", entry, size, LevelMaterials.Building(entry.WordOf("color")));
        LevelKit.Decor(obj, "Roof", new Vector3(0, size.Y / 2f + 0.1f, 0), Quaternion.Identity, new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f), LevelMaterials.Concrete);
        if (entry.Bool("fades")) ctx.Blockers.Add(obj.Add(new FadingObject()));
        ctx.Cover(entry.Vec("at"), Math.Max(size.X, size.Z));
    }

    public static void Hurdle(LevelContext ctx, LevelEntry entry)
    {
        var size = entry.Vec("size", new Vector3(0.9f, 1.1f, 0.9f));
        var obj = Standing(ctx, ctx.Props, "Hurdle", entry, size, LevelMaterials.HurdleOrange, HurdleTag);
        LevelKit.Decor(obj, "Stripe", Vector3.Zero, Quaternion.Identity, new Vector3(size.X + 0.02f, size.Y * 0.2f, size.Z + 0.02f), LevelMaterials.BarrierWhite);
    }

    public static void CarBarrier(LevelContext ctx, LevelEntry entry)
    {
        var size = entry.Vec("size", new Vector3(3f, 1.1f, 0.8f));
        var obj = Standing(ctx, ctx.Props, "CarBarrier", entry, size, LevelMaterials.BarrierRed, CarBarrierTag);
        for (int i = -1; i <= 1; i += 2)
            LevelKit.Decor(obj, "Stripe", new Vector3(i * size.X / 4f, 0, 0), Quaternion.Identity, new Vector3(size.X / 6f, size.Y + 0.02f, size.Z + 0.02f), LevelMaterials.BarrierWhite);
    }

    /// <summary>A solid box whose base stands on the entry's point.</summary>
    private static GameObject Standing(LevelContext ctx, GameObject parent, string kind, LevelEntry entry, Vector3 size, Material material, string? tag = null)
    {
        var at = entry.Vec("at");
        var obj = LevelKit.Block(parent, ctx.NameFor(kind), at + new Vector3(0, size.Y / 2f, 0), LevelKit.Yaw(entry.Num("rotate")), size, material, tag);
        ctx.Remember(entry, obj);
        return obj;
    }
}
