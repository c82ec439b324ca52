using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Physics;

/// <summary>A shape the simulation cannot take is switched off with one line, and the world goes on.</summary>
public class RefusedShapeTests
{
    [Theory]
    [InlineData(1e30f, 1f)]
    [InlineData(1f, 3e8f)]
    public void A_shape_too_large_for_the_simulation_is_switched_off_with_one_line_and_the_rest_keeps_moving(float width, float height)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var wall = scene.World.Create("Wall");
        var huge = wall.Add(new BoxCollider { Size = new Vector3(width, height, 1f), Origin = "level03.level line 7" });
        var box = scene.Box("Crate", new Vector3(0, 3, 0));
        var fin = scene.World.Create("Fin", box).Add(new BoxCollider { Size = new Vector3(width, height, 1f) });

        scene.Steps(120);

        Assert.False(huge.Enabled);
        Assert.False(fin.Enabled);
        Assert.Equal(1, scene.Engine.Log.Count("Physics refuses the shape of Wall (level03.level line 7)"));
        Assert.Equal(1, scene.Engine.Log.Count("Physics refuses the shape of Crate/Fin:"));
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f); // fell and rests on the ground
    }
}
