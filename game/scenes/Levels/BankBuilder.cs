using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>
/// Earth banks down both sides of a raised stretch of road, one in two, so that a road over a hill
/// reads as a hill and a truck that leaves it rolls down grass instead of dropping off an edge.
/// Each piece of road gets a slab of earth per side from its edge down to the ground.
/// </summary>
internal sealed class BankBuilder
{
    /// <summary>How far out a bank reaches for each metre of height.</summary>
    public const float Spread = 2f;
    private const float Thickness = 0.6f;
    private const float LowestBank = 0.25f;
    private readonly MeshBuilder _mesh = new();
    private readonly GameObject _owner;

    /// <summary>The banks of one road, under an object of their own at the world's origin.</summary>
    public BankBuilder(LevelContext ctx, string roadName) => _owner = LevelKit.Child(ctx.Scenery, roadName + "Banks", Vector3.Zero);

    /// <summary>The banks beside one straight piece of road, whose surface runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Add(Vector3 from, Vector3 to, float roadWidth, float extraLength)
    {
        float height = (from.Y + to.Y) / 2f;
        if (height < LowestBank) return;
        var along = LevelKit.Facing(from, to);
        var middle = (from + to) / 2f;
        float slope = MathF.Sqrt(Spread * Spread + 1f) * height;
        float roll = MathF.Atan2(1f, Spread);
        var size = new Vector3(slope + 0.4f, Thickness, Vector3.Distance(from, to) + extraLength);
        for (int side = -1; side <= 1; side += 2)
        {
            // In the piece's frame the bank's top runs from the road's edge down and out to the ground.
            var topMiddle = new Vector3(side * (roadWidth / 2f + Spread * height / 2f), -height / 2f, 0);
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * roll);
            var normal = Vector3.Transform(Vector3.UnitY, tilt);
            var local = topMiddle - normal * (Thickness / 2f);
            var rotation = along * tilt;
            var centre = middle + Vector3.Transform(local, along);
            LevelPhysics.Static(LevelKit.Child(_owner, "Bank", centre, rotation), size);
            _mesh.AddBox(size, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));
        }
    }

    /// <summary>Draws every bank added, as one mesh.</summary>
    public void Show()
    {
        if (_mesh.VertexCount == 0) return;
        LevelKit.Show(_owner, _mesh.Build("Banks"), LevelMaterials.Grass);
    }
}
