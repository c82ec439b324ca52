using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>The roadside kinds that are built rather than grown: houses facing the road and stacks of containers along it.</summary>
internal static class RoadsideBuildings
{
    private static readonly Color[] Walls = [Color.FromHex("#E8DCC4"), Color.FromHex("#D9C3A0"), Color.FromHex("#C98F6E"), Color.FromHex("#E4E4DE"), Color.FromHex("#B7C4C9")];
    private static readonly Color[] Roofs = [Color.FromHex("#9C3B2E"), Color.FromHex("#6B4A3A"), Color.FromHex("#4F5B66"), Color.FromHex("#8A5A3C")];
    private static readonly Color[] Paints = [Color.FromHex("#B0452F"), Color.FromHex("#2F6FB0"), Color.FromHex("#3FA34D"), Color.FromHex("#E0B020"), Color.FromHex("#D9D9D4"), Color.FromHex("#7A3E8E")];

    /// <summary>A house with its front to the road.</summary>
    public static void House(RoadsideSpot s)
    {
        var random = s.Random;
        bool town = s.Look.Name == "town";
        var size = new Vector3(8f + (float)random.NextDouble() * 5f, town ? 6f + random.Next(0, 3) * 3f : 5f + (float)random.NextDouble() * 1.5f, 7f + (float)random.NextDouble() * 4f);
        // Front (-z) towards the road: the house's +z points away from it.
        var away = s.Road.Right * s.Side;
        float yaw = MathF.Atan2(away.X, away.Z);
        var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(s.At);
        PropMeshes.House(s.Scenery.At(s.At), place, size, Walls[random.Next(Walls.Length)], Roofs[random.Next(Roofs.Length)]);
        s.Solids.Add(new DressCollider(s.At + new Vector3(0, size.Y / 2f, 0), size, yaw * MathUtil.Rad2Deg));
    }

    /// <summary>A stack of one to three shipping containers lying along the road.</summary>
    public static void Containers(RoadsideSpot s)
    {
        var random = s.Random;
        float yaw = MathF.Atan2(s.Road.Heading.X, s.Road.Heading.Z) + (random.NextDouble() < 0.3 ? MathF.PI / 2f : 0f);
        int high = 1 + random.Next(3);
        for (int level = 0; level < high; level++)
        {
            var place = Matrix4x4.CreateRotationY(yaw + (float)(random.NextDouble() - 0.5) * 0.04f) * Matrix4x4.CreateTranslation(s.At + new Vector3(0, level * 2.6f, 0));
            PropMeshes.Container(s.Scenery.At(s.At), place, Paints[random.Next(Paints.Length)]);
        }
        s.Solids.Add(new DressCollider(s.At + new Vector3(0, high * 1.3f, 0), new Vector3(2.44f, high * 2.6f, 6.06f), yaw * MathUtil.Rad2Deg));
    }
}
