using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// What stands in for a level whose file could not be read: a pad to park the truck on and a large
/// red sign, so the player sees the level is missing instead of the game stopping.
/// </summary>
public static class MissingLevelBuilder
{
    public const string RootName = "MissingLevel";
    public const string SignName = "MissingLevelSign";

    public static BuiltLevel Build(GameEngine engine, GameObject parent)
    {
        var root = engine.CreateObject(RootName, parent);
        root.SetActive(false);
        LevelKit.Block(root, "Pad", new Vector3(0, -0.25f, 10f), Quaternion.Identity, new Vector3(30f, 0.5f, 40f), LevelMaterials.Concrete);
        var truckPos = LevelKit.Child(root, "TruckPos", new Vector3(0, 0.5f, 2f));
        var sign = LevelKit.Child(root, SignName, new Vector3(0, 0, 24f));
        LevelKit.Block(sign, "Stand", new Vector3(0, 2f, 0), Quaternion.Identity, new Vector3(0.4f, 4f, 0.4f), LevelMaterials.Steel);
        LevelKit.Decor(sign, "Board", new Vector3(0, 5.5f, 0), Quaternion.Identity, new Vector3(6f, 4f, 0.3f), LevelMaterials.SignRed);
        var cross = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        LevelKit.Decor(sign, "CrossA", new Vector3(0, 5.5f, -0.2f), cross, new Vector3(4.2f, 0.6f, 0.1f), LevelMaterials.BarrierWhite);
        LevelKit.Decor(sign, "CrossB", new Vector3(0, 5.5f, -0.2f), Quaternion.Conjugate(cross), new Vector3(4.2f, 0.6f, 0.1f), LevelMaterials.BarrierWhite);
        return new BuiltLevel(root, truckPos.Transform, new List<FadingObject>());
    }
}
