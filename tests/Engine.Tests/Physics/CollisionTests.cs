/*
 * Checks the callbacks that components hear when bodies touch and part, and that ignored layers
 * cause no contact. Each test builds a small scene with ground and a crate and runs a set number
 * of steps. Where callbacks are compared, a ContactLog writes them down as short lines. Two
 * components at the end make trouble inside the callback: one throws, the other removes objects
 * while contacts are being reported.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_landing_body_begins_one_collision_with_the_other_objects_tag_and_name_on_both_sides()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground("Road", tag: "Hurdle");
        var box = scene.Box("Crate", new Vector3(0, 2, 0));
        box.Tag = "Player";
        var boxLog = PhysicsScene.Log(box);
        var groundLog = PhysicsScene.Log(ground);

        scene.Steps(200);

        // Each side hears the name and tag of the other. The long rest after landing adds no line,
        // so a lasting touch begins only once.
        Assert.Equal(new[] { "begin Road Hurdle" }, boxLog.Entries);
        Assert.Equal(new[] { "begin Crate Player" }, groundLog.Entries);
        var hit = boxLog.Began[0];
        Assert.True(hit.Normal.Y > 0.9f, "the normal points toward the body that hears it");
        // The crate falls 1.5 m before its underside touches, which under ordinary gravity gives
        // about 5.4 m/s.
        Assert.True(hit.RelativeSpeed > 3f);
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void A_touch_ends_once_apart_and_a_new_touch_begins_again()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 0.6f, 0));
        var log = PhysicsScene.Log(box);
        scene.Steps(30);

        box.Transform.Position = new Vector3(0, 3, 0);
        // Three steps after the lift the end is not yet logged, and four steps later it is. Code
        // that waits for an end must allow for this delay.
        scene.Steps(3);
        Assert.Equal(new[] { "begin Ground Untagged" }, log.Entries);
        scene.Steps(4);
        Assert.Equal(new[] { "begin Ground Untagged", "end Ground" }, log.Entries);

        scene.Steps(100);
        Assert.Equal(new[] { "begin Ground Untagged", "end Ground", "begin Ground Untagged" }, log.Entries);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 1, 0));
        box.Add(new Thrower());
        var log = PhysicsScene.Log(box);

        scene.Steps(60);

        Assert.Equal(1, log.Count("begin Ground"));
        Assert.True(scene.Engine.Log.Contains("Thrower on 'Crate' failed in CollisionBegan"));
    }

    [Fact]
    public void A_callback_that_destroys_both_objects_is_safe_and_their_bodies_leave()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 1, 0));
        box.Add(new DestroyOnTouch { Also = ground });
        int before = scene.Physics.BodyCount;

        scene.Steps(60);

        Assert.Equal(2, before);
        Assert.Equal(0, scene.Physics.BodyCount);
    }

    [Fact]
    public void Layers_told_to_ignore_each_other_pass_through()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.Layer = 3;
        var box = scene.Box("Crate", new Vector3(0, 1, 0));
        box.Layer = 5;
        // Set as (3, 5) and read back below as (5, 3), so the order of the pair does not matter.
        // The layers were given after the colliders were added and still have to count.
        scene.Physics.IgnoreLayerCollision(3, 5);

        scene.Steps(60);

        Assert.True(scene.Physics.GetIgnoreLayerCollision(5, 3));
        Assert.True(box.Transform.Position.Y < -3f);
    }

    private sealed class Thrower : Component
    {
        protected override void OnCollisionBegan(Collision collision) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Destroys its own object but only switches the other one off; either way the body has to
    /// leave, so the count goes from 2 to 0.
    /// </summary>
    private sealed class DestroyOnTouch : Component
    {
        public GameObject? Also { get; init; }

        protected override void OnCollisionBegan(Collision collision)
        {
            GameObject.Destroy();
            Also?.SetActive(false);
        }
    }
}
