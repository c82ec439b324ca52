using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Gameplay;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// <c>dust from A to B</c>: a dusty or muddy stretch of road. Its surface shows the dirt, and a volume
/// tagged "Dust" over it weathers a truck that drives through it (the truck's own dust component reacts).
/// </summary>
internal static class DustBuilder
{
    private const float Height = 4f;

    public static void Build(LevelContext ctx, LevelEntry entry)
    {
        var from = entry.Vec("from");
        var to = entry.Vec("to");
        float width = entry.Num("width", 10f);
        float length = Vector3.Distance(from, to);
        var rotation = LevelKit.Facing(from, to);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        bool mud = entry.WordOf("kind") == "mud";
        var stretch = LevelKit.Child(ctx.Props, ctx.NameFor(mud ? "MudStretch" : "DustStretch"), (from + to) / 2f + up * (Height / 2f), rotation);
        stretch.Tag = Tags.Dust;
        stretch.Add(new GroundSurface { Kind = mud ? SurfaceKind.Mud : SurfaceKind.Dust });
        ctx.Remember(entry, stretch);
        LevelPhysics.Trigger(stretch, new Vector3(width, Height, length));
        float surface = -Height / 2f + 0.035f;
        var look = new MergedParts(stretch);
        look.Box(new Vector3(0, surface, 0), Quaternion.Identity, new Vector3(width - 0.4f, 0.03f, length), mud ? LevelMaterials.Mud : LevelMaterials.Dust);
        for (int side = -1; side <= 1; side += 2)
            look.Box(new Vector3(side * 1.05f, surface + 0.01f, 0), Quaternion.Identity, new Vector3(0.6f, 0.03f, length), mud ? LevelMaterials.MudRut : LevelMaterials.DustRut);
        look.Show("Surface");
        ctx.Cover(from, width);
        ctx.Cover(to, width);
    }
}
