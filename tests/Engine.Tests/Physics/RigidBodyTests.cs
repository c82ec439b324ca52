/*
 * Checks how bodies move and how bodies and transforms drive each other. A simulated body writes
 * its pose to the transform, while code that sets the transform moves the body; a collider without
 * a RigidBody is scenery that follows its transform and carries what rests on it. Each test builds
 * its own scene, steps it and compares, mostly within a range because contacts settle only
 * roughly. Time is counted in steps, and 50 of them make one second.
 */
using System.Numerics;
using Platform.Engine;

namespace Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_body_falls_and_its_transform_follows_until_it_rests_on_the_ground()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 5, 0));

        scene.Steps(10);
        float falling = box.Transform.Position.Y;
        scene.Steps(200);

        // Ten steps are 0.2 s, in which a body falls about 0.2 m from 5. At rest the centre of a 1
        // m box is 0.5 above the ground.
        Assert.InRange(falling, 4.5f, 4.9f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Moving_the_object_places_its_body_there()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        scene.Steps(20);

        // The crate has already settled, so the new pose has to reach the body; otherwise the next
        // steps would write the old one back to the transform.
        box.Transform.Position = new Vector3(10, 0.5f, 3);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        scene.Steps(20);

        Assert.True(Vector3.Distance(new Vector3(10, 0.5f, 3), box.Transform.Position) < 0.05f);
        Assert.True(Vector3.Distance(new Vector3(10, 0.5f, 3), box.GetComponent<RigidBody>()!.Position) < 0.05f);
    }

    [Fact]
    public void A_kinematic_body_stays_where_it_is_and_switching_stops_it()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        var body = box.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(3, 0, 0);
        scene.Steps(5);

        body.IsKinematic = true;
        // Read right after the switch, so any speed left over from the fall or the sideways push
        // would show as drift during the next two seconds.
        var where = box.Transform.Position;
        scene.Steps(100);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(Vector3.Distance(where, box.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Scenery_moved_by_its_transform_carries_what_rests_on_it()
    {
        var scene = new PhysicsScene();
        var lift = scene.World.Create("Lift");
        // Centred at 0 and 1 m thick, the lift has its top at 0.5, so the crate at 1 starts
        // exactly on it.
        lift.Add(new BoxCollider { Size = new Vector3(6, 1, 6) });
        var box = scene.Box("Crate", new Vector3(0, 1, 0));
        scene.Steps(50);

        for (int i = 0; i < 100; i++)
        {
            // 100 moves of 2 cm raise the lift by 2 m, taking the crate from 1 to 3. Moving a
            // little before each step carries the crate, where one big jump would push the lift
            // into it.
            lift.Transform.Position += new Vector3(0, 0.02f, 0);
            scene.Steps(1);
        }

        Assert.InRange(box.Transform.Position.Y, 2.9f, 3.1f);
    }

    [Fact]
    public void Scenery_of_two_colliders_on_one_object_both_follow_it_when_one_is_switched_off_and_on_again()
    {
        var scene = new PhysicsScene();
        var lift = scene.World.Create("Lift");
        lift.Add(new BoxCollider { Size = new Vector3(6, 1, 6) });
        // A thin rail at the edge, well clear of the crate, so switching it off and on does not
        // touch what the crate rests on.
        var rail = lift.Add(new BoxCollider { Size = new Vector3(0.2f, 1, 6), Center = new Vector3(3, 1, 0) });
        var box = scene.Box("Crate", new Vector3(0, 1, 0));
        scene.Steps(50);
        rail.Enabled = false;
        // A step between the two changes lets each take effect by itself. Afterwards the floor
        // must still follow the lift, which the crate shows by ending near 3.
        scene.Steps(1);
        rail.Enabled = true;
        scene.Steps(1);

        for (int i = 0; i < 100; i++)
        {
            lift.Transform.Position += new Vector3(0, 0.02f, 0);
            scene.Steps(1);
        }

        Assert.InRange(box.Transform.Position.Y, 2.9f, 3.1f);
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("moved under a new parent")]
    public void Scenery_follows_a_moved_parent_or_a_new_parent_and_carries_what_rests_on_it(string how)
    {
        var scene = new PhysicsScene();
        var rig = scene.World.Create("Rig");
        var lift = scene.World.Create("Platform", rig);
        lift.Add(new BoxCollider { Size = new Vector3(6, 1, 6) });
        var box = scene.Box("Crate", new Vector3(0, 1, 0));
        scene.Steps(50);

        if (how == "moved under a new parent")
        {
            var raised = scene.World.Create("Raised");
            raised.Transform.Position = new Vector3(0, 0.5f, 0);
            // Keeping the world pose means the lift does not jump by the 0.5 m of its new parent,
            // so both cases expect the same final height.
            lift.Transform.SetParent(raised.Transform, keepWorldPose: true);
            // The loop below moves whichever object is the parent now.
            rig = raised;
        }
        for (int i = 0; i < 100; i++)
        {
            // Only the parent is written to. The lift's local pose stays the same, so scenery has
            // to notice movement that comes from above it.
            rig.Transform.Position += new Vector3(0, 0.02f, 0);
            scene.Steps(1);
        }
        scene.Steps(20);

        Assert.InRange(box.Transform.Position.Y, 2.9f, 3.1f);
    }

    /// <summary>
    /// Drag works as a rate, not as the fraction itself: the speed left after one second is e to
    /// the power of -drag. Drag 1 loses 1 - 0.368 = 0.632, and drag 3 loses 0.95, so even a drag
    /// above 1 does not stop the body dead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.632f)]
    [InlineData(3f, 0.95f)]
    public void Drag_is_the_fraction_of_speed_lost_each_second(float drag, float lostInOneSecond)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Drag = drag;
        scene.Steps(1);
        body.Velocity = new Vector3(10, 0, 0);

        // One second of steps: with drag 1 the speed goes from 10 to about 3.68.
        scene.Steps(50);

        Assert.Equal(10f * (1f - lostInOneSecond), body.Velocity.X, 0.05f);
    }

    [Fact]
    public void A_force_acts_during_the_step_after_it_is_added()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0, 5, 0), mass: 2f);
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        scene.Steps(1);

        body.AddForce(new Vector3(4, 0, 0));
        scene.Steps(1);
        float afterOne = body.Velocity.X;
        // An impulse changes the velocity at once, without a step: 2 / 2 kg = 1 m/s. The force
        // before it needed a step and gave only 4 / 2 kg times the step length.
        body.AddImpulse(new Vector3(0, 0, 2));

        Assert.Equal(4f / 2f * GameTime.FixedStep, afterOne, 1e-4f);
        Assert.Equal(1f, body.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void The_objects_scale_applies_to_its_colliders_and_children_join_the_body()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var root = scene.World.Create("Cart");
        root.Transform.Position = new Vector3(0, 3, 0);
        root.Transform.LocalScale = new Vector3(1, 2, 1);
        var leg = scene.World.Create("Leg", root);
        // The root's scale of 2 doubles both the offset and the leg's height: its centre is 2 m
        // down and it reaches 1 m further.
        leg.Transform.LocalPosition = new Vector3(0, -1, 0);
        scene.Engine.Build(() =>
        {
            root.Add(new RigidBody { Mass = 5 });
            root.Add(new BoxCollider { Size = new Vector3(2, 1, 2) });
            leg.Add(new BoxCollider { Size = new Vector3(1, 1, 1) });
        });

        scene.Steps(200);

        // The leg reaches 3 m below the root after scaling: the root rests 3 m up.
        Assert.InRange(root.Transform.Position.Y, 2.9f, 3.1f);
        // The ground and the cart. The leg's collider becomes part of the root's body and adds
        // none of its own.
        Assert.Equal(2, scene.Physics.BodyCount);
    }

    [Fact]
    public void A_body_switched_off_and_on_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = new Vector3(2, 0, 0);
        scene.Steps(5);

        box.SetActive(false);
        scene.Steps(20);
        // Read while the crate is still off. The 50 steps after it is back on add 2 m only if the
        // velocity of 2 m/s was kept.
        var parked = box.Transform.Position;
        box.SetActive(true);
        scene.Steps(50);

        Assert.Equal(2f, body.Velocity.X, 1e-3f);
        Assert.Equal(parked.X + 2f, box.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        var body = box.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.FreezeRotation = true;
        scene.Steps(1);

        // The push lands on the top face, half a metre above the centre, and would tip a body that
        // is free to turn.
        body.AddImpulseAtPosition(new Vector3(1, 0, 0), new Vector3(0, 5.5f, 0));
        scene.Steps(20);

        // A dot product near 1 means the rotation is still the starting one, while the speed check
        // shows that the push did arrive.
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.Transform.Rotation) > 0.9999f);
        Assert.True(body.Velocity.X > 0.5f);
    }

    [Fact]
    public void Steps_in_the_steady_state_allocate_nothing()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(3, 3, 3));
        scene.Box("Crate", new Vector3(0, 0.5f, 0));
        var pushed = scene.Box("Pushed", new Vector3(3, 0.5f, 0)).GetComponent<RigidBody>()!;
        // Steps the physics directly and not through frames, so that only the step, the force and
        // the contact dispatch are measured.
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                pushed.AddForce(new Vector3(0, 0, 1));
                scene.Engine.Physics.Step(GameTime.FixedStep);
                scene.Engine.Physics.DispatchContacts();
            }
        }
        // Lets the contacts form first, because new touches are not the steady state.
        Run(100);

        Assert.Equal(0, SteadyAllocation.Of(() => Run(200), warmupRuns: 1));
    }

    [Fact]
    public void A_failing_step_handler_is_reported_once_and_the_world_keeps_stepping()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0, 10, 0));
        var handler = box.Add(new FailingHandler());
        // Registering for step callbacks is a call of its own, separate from adding the component.
        scene.Physics.AddStepHandler(handler);

        scene.Steps(20);

        Assert.Equal(1, scene.Engine.Log.Count("FailingHandler on 'Crate' failed in physics step"));
        Assert.True(box.Transform.Position.Y < 9.5f);
        // OnPreStep throws, yet the substep callback runs for each substep of all 20 steps. One
        // failing callback does not take the handler out, and its error is logged a single time.
        Assert.Equal(20 * PhysicsWorld.Substeps, handler.Substeps);
    }

    private sealed class FailingHandler : Component, IPhysicsStepHandler
    {
        public int Substeps { get; private set; }
        public void OnPreStep(float stepSeconds) => throw new InvalidOperationException("broken wheel");
        public void OnPreSubStep(float substepSeconds) => Substeps++;
    }

    [Fact]
    public void A_broken_pose_or_velocity_from_code_is_ignored()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        var body = box.GetComponent<RigidBody>()!;
        scene.Steps(20);

        body.Velocity = new Vector3(float.NaN, 0, 0);
        // Neither the NaN nor the infinity may reach the simulation. The valid position set
        // afterwards has to work as usual, which shows that the bad values left nothing behind.
        box.Transform.Position = new Vector3(float.PositiveInfinity, 0, 0);
        scene.Steps(5);
        box.Transform.Position = new Vector3(2, 0.5f, 0);
        scene.Steps(20);

        Assert.True(float.IsFinite(body.Velocity.X));
        Assert.Equal(2f, box.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// Each height is the distance from the centre to the lowest point. The capsule's Height
    /// includes its round ends, so 2 gives 1.0; the cylinder gives 1.5 / 2 = 0.75 and the box 0.5 /
    /// 2 = 0.25.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "sphere", 0.5f },
        { "capsule", 1.0f },
        { "cylinder", 0.75f },
        { "box", 0.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_comes_to_rest_on_the_ground_at_its_own_height(string shape, float restingHeight)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var obj = scene.World.Create(shape);
        obj.Transform.Position = new Vector3(0, 3, 0);
        scene.Engine.Build(() =>
        {
            // Frozen rotation keeps the capsule and the cylinder upright; lying on their side they
            // would rest at their radius.
            obj.Add(new RigidBody { Mass = 2f, FreezeRotation = true });
            // Naming Collider gives the arms, which are of different types, a common type. A name
            // without an arm of its own gets the box.
            obj.Add<Collider>(shape switch
            {
                "sphere" => new SphereCollider { Radius = 0.5f },
                "capsule" => new CapsuleCollider { Radius = 0.5f, Height = 2f },
                "cylinder" => new CylinderCollider { Radius = 0.4f, Height = 1.5f },
                _ => new BoxCollider { Size = new Vector3(1, 0.5f, 1) },
            });
        });

        scene.Steps(150);

        Assert.Equal(restingHeight, obj.Transform.Position.Y, 0.03f);
    }
}
