/*
 * Pushes a box along the ground to check that the lower friction of the two surfaces decides how
 * fast it slows.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Physics;

/// <summary>What slides on a slippery surface keeps going, whatever it is made of itself.</summary>
public class SlidingTests
{
    /// <summary>
    /// The box's own friction stays 0.6, so only the ground differs between the rows.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 4f, 9f)]
    [InlineData(0.6f, 0f, 1f)]
    public void A_body_sliding_on_scenery_is_held_by_the_lower_friction_of_the_two(float groundFriction, float slowest, float fastest)
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.GetComponent<BoxCollider>()!.Friction = groundFriction;
        var box = scene.Box("Slider", new Vector3(0f, 0.5f, -10f), mass: 10f);
        var body = box.GetComponent<RigidBody>()!;
        body.Friction = 0.6f;
        // Lets the box settle on the ground before the push.
        scene.Steps(10);
        body.Velocity = new Vector3(0f, 0f, 5f);

        scene.Steps(50);

        float speed = body.Velocity.Z;
        Assert.InRange(speed, slowest, fastest);
    }
}
