using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Proving;

/// <summary>A long straight climb of a given grade for the hill trials: its tilt and its two directions.</summary>
public readonly struct TrialSlope
{
    public TrialSlope(float grade)
    {
        Pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(grade));
        Uphill = Vector3.Transform(Vector3.UnitZ, Pitch);
        Normal = Vector3.Transform(Vector3.UnitY, Pitch);
    }

    public Quaternion Pitch { get; }
    public Vector3 Uphill { get; }
    public Vector3 Normal { get; }

    /// <summary>Lays the climb in the scene being built: 400 m of it, starting a little below the origin.</summary>
    public void Lay(GameEngine engine)
    {
        var slope = engine.CreateObject("Slope");
        slope.Transform.SetPositionAndRotation(-Normal * 0.5f + Uphill * 150f, Pitch);
        slope.Add(new BoxCollider { Size = new Vector3(60, 1, 400) });
    }
}
