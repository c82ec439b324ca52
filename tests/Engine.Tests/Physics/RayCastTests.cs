/*
 * Casts rays through small physics scenes and checks which colliders they report, in what order
 * and at what distance, and that repeated casts allocate nothing. Most tests begin with Row, which
 * builds a new scene on each call, so nothing carries over from one test to the next. No test
 * steps the simulation before casting, so they also rely on a cast seeing objects that were only
 * just created and placed.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Physics;

public class RayCastTests
{
    /// <summary>Three one-metre boxes on the X axis at 5, 10 and 15 m, on layers 1, 2 and 3, and a trigger at 2 m.</summary>
    private static PhysicsScene Row()
    {
        var scene = new PhysicsScene();
        for (int i = 1; i <= 3; i++)
        {
            var box = scene.World.Create($"Box{i}");
            // Box i sits on layer i, so the mask bit 1 << i picks out exactly that box.
            box.Layer = i;
            box.Transform.Position = new Vector3(5 * i, 0, 0);
            box.Add(new BoxCollider());
        }
        // The zone spans x 1.5 to 2.5, in front of Box1, so a cast from the origin that reported
        // triggers would meet it first.
        scene.Trigger("Zone", new Vector3(2, 0, 0), Vector3.One);
        return scene;
    }

    [Fact]
    public void Hits_come_nearest_first_and_never_more_than_the_buffer_holds()
    {
        var scene = Row();
        var all = new RayHit[8];
        var two = new RayHit[2];

        // The direction is three units long, yet the distances below are in metres: Box1's near
        // face at x 4.5 must come back as 4.5, not 1.5. The buffer has room to spare, so a count
        // of 3 also shows that the zone was left out.
        int count = scene.Physics.RayCast(Vector3.Zero, Vector3.UnitX * 3f, 100f, all);
        // Looking back from x 30, all three boxes lie on the ray but only two fit, and the
        // farthest, Box1, is the one that must be dropped.
        int clipped = scene.Physics.RayCast(new Vector3(30, 0, 0), -Vector3.UnitX, 100f, two);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "Box1", "Box2", "Box3" }, all.Take(3).Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, all.Take(3).Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(new Vector3(4.5f, 0, 0), all[0].Point);
        Assert.True(all[0].Normal.X < -0.99f);
        Assert.Equal(2, clipped);
        Assert.Equal(new[] { "Box3", "Box2" }, two.Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// Bit n of the mask admits layer n. With bits 2 and 3 both set the nearer Box2 wins, and bit 7
    /// matches no box, so a null name stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(~0, "Box1")]
    [InlineData(1 << 2, "Box2")]
    [InlineData((1 << 3) | (1 << 2), "Box2")]
    [InlineData(1 << 3, "Box3")]
    [InlineData(1 << 7, null)]
    public void The_layer_mask_chooses_what_a_ray_can_hit(int mask, string? expected)
    {
        var scene = Row();

        bool found = scene.Physics.RayCastNearest(Vector3.Zero, Vector3.UnitX, 100f, out var hit, mask);

        Assert.Equal(expected is not null, found);
        if (found) Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void Triggers_are_skipped_unless_asked_for()
    {
        var scene = Row();

        scene.Physics.RayCastNearest(Vector3.Zero, Vector3.UnitX, 100f, out var solid);
        scene.Physics.RayCastNearest(Vector3.Zero, Vector3.UnitX, 100f, out var any, hitTriggers: true);

        Assert.Equal("Box1", solid.GameObject.Name);
        Assert.Equal("Zone", any.GameObject.Name);
    }

    [Fact]
    public void The_maximum_distance_and_an_ignored_body_are_honoured()
    {
        var scene = Row();
        var mover = scene.Box("Mover", new Vector3(0, 0, 0));
        mover.GetComponent<RigidBody>()!.UseGravity = false;

        // Box1's face at 4.5 is 3.6 m from this start, just past the 3.5 m limit. The start is
        // already outside the mover, which ends at x 0.5.
        Assert.False(scene.Physics.RayCastNearest(new Vector3(0.9f, 0, 0), Vector3.UnitX, 3.5f, out _));
        scene.Physics.RayCastNearest(new Vector3(-3, 0, 0), Vector3.UnitX, 100f, out var first);
        // The same ray as above, which meets the mover at x -0.5; ignoring its body must let the
        // ray go on to Box1.
        scene.Physics.RayCastNearest(new Vector3(-3, 0, 0), Vector3.UnitX, 100f, out var past, ignore: mover.GetComponent<RigidBody>());

        Assert.Equal("Mover", first.GameObject.Name);
        Assert.Equal("Box1", past.GameObject.Name);
    }

    [Fact]
    public void A_rotated_and_scaled_collider_is_hit_where_it_stands()
    {
        var scene = new PhysicsScene();
        var plank = scene.World.Create("Plank");
        plank.Transform.Position = new Vector3(0, 0, 10);
        plank.Transform.LocalScale = new Vector3(2, 1, 1);
        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Each part of the pose changes the answer: without the scale the ray would hit at 7 m,
        // and without the turn at 9.5 m.
        plank.Add(new BoxCollider { Size = new Vector3(4, 1, 1), Center = new Vector3(1, 0, 0) });

        scene.Physics.RayCastNearest(Vector3.Zero, Vector3.UnitZ, 100f, out var hit);

        // 8 m long after scaling; a quarter turn about Y lays its X axis along -Z, and its centre (2 m after
        // scaling) moves it to z = 8: it spans z 4..12.
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(hit.Normal.Z < -0.99f);
    }

    [Fact]
    public void Many_casts_after_warm_up_allocate_nothing()
    {
        var scene = Row();
        var buffer = new RayHit[4];
        // The warm-up alternates the trigger flag as the measured loop does, so that both paths
        // have run, and paid their one-time costs, before anything is counted.
        for (int i = 0; i < 2_000; i++)
        {
            scene.Physics.RayCast(Vector3.Zero, Vector3.UnitX, 100f, buffer, 1 << 2 | 1 << 3, i % 2 == 0);
            scene.Physics.RayCastNearest(new Vector3(0, 0, 0.2f), Vector3.UnitX, 100f, out _);
        }

        // A cast that allocates does so in every round; a round is measured again (at most three times) only
        // so that a one-off of the test run's own (another test's class set up on this thread) cannot fail it.
        long fewest = long.MaxValue;
        for (int round = 0; round < 3 && fewest > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            int total = 0;
            for (int i = 0; i < 10_000; i++)
            {
                total += scene.Physics.RayCast(Vector3.Zero, Vector3.UnitX, 100f, buffer, 1 << 2 | 1 << 3, i % 2 == 0);
                total += scene.Physics.RayCastNearest(new Vector3(0, 0, 0.2f), Vector3.UnitX, 100f, out _) ? 1 : 0;
            }
            // The reading is taken before the assertion below, and the next round starts from a
            // new one, so what the assertion allocates is never counted.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            // Each pass finds Box2 and Box3 with the first cast and one hit with the second: 3
            // times 10,000. This shows that the measured casts really hit something.
            Assert.Equal(30_000, total);
        }

        Assert.Equal(0, fewest);
    }
}
