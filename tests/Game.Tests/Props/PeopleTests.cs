/*
 * Exercises the pedestrians that walk between the waypoints of a level's people line. Three tests
 * build a PropWorld with one crossing, fetch Person1 and watch its position, target index and
 * animation state as simulated time passes. The last one builds a bare object instead, to show
 * that stopping and moving also work without an Animator.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay.Props;

namespace Game.Tests.Props;

public class PeopleTests
{
    /// <summary>
    /// The two waypoints lie at x -6 and x 6, either side of the road's centre line, so a change in
    /// the sign of x means a crossing.
    /// </summary>
    private const string Crossing = "road from 0 0 -20 to 0 0 60 width 10\npeople from -6 0 20 to 6 0 20\n";

    [Fact]
    public void A_pedestrian_starting_at_the_last_waypoint_walks_to_the_first()
    {
        var world = new PropWorld(Crossing);
        var person = world.Component<People>("Person1");
        // Switched off while the index changes, because activation is what places the person: it
        // must come up at waypoint 1, at x 6.
        person.GameObject.SetActive(false);
        person.indexValue = 1;
        person.GameObject.SetActive(true);
        Assert.Equal(6f, person.Transform.Position.X, 2);

        // Standing on the target counts as reaching it, so within 0.2 s the index wraps from the
        // last waypoint, 1, to 0.
        world.Seconds(0.2);
        Assert.Equal(0, person.indexValue);
        Assert.Same(person.Waypoints[0], person.Target);

        // The index goes back to 1 only once waypoint 0 at x -6 is reached; the check below allows
        // for turning up to 1.5 short of it.
        Assert.True(world.Host.RunUntil(() => person.indexValue == 1, 15), "reached the first waypoint");
        Assert.True(person.Transform.Position.X < -4.5f, $"at x {person.Transform.Position.X}");
    }

    [Fact]
    public void A_pedestrian_walks_back_and_forth_and_turns_to_face_the_way_it_walks()
    {
        var world = new PropWorld(Crossing);
        var person = world.Component<People>("Person1");
        var crossings = 0;
        float lastX = person.Transform.Position.X;
        // 2400 frames at 60 a second make 40 seconds of walking.
        for (int i = 0; i < 60 * 40; i++)
        {
            world.Host.RunFrame();
            float x = person.Transform.Position.X;
            if (Math.Sign(x) != Math.Sign(lastX)) crossings++;
            lastX = x;
        }

        Assert.True(crossings >= 2, $"crossed the road {crossings} times in 40 s");
        var facing = person.Transform.Forward;
        var towards = person.Target!.Transform.Position - person.Transform.Position;
        // Height is dropped from the direction so that only the heading counts; above 0.7 means
        // within about 45 degrees of the target.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(towards with { Y = 0 })) > 0.7f);
        Assert.Equal("Walk", person.GameObject.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void Stopped_people_stand_still_with_the_stop_animation_and_walk_on_when_moved()
    {
        var world = new PropWorld(Crossing);
        var person = world.Component<People>("Person1");
        var animator = person.GameObject.GetComponent<Animator>()!;
        world.Seconds(3);

        person.StopHim();
        var stoppedAt = person.Transform.Position;
        world.Seconds(5);
        Assert.Equal(stoppedAt, person.Transform.Position);
        Assert.Equal("Idle", animator.CurrentState);

        person.MoveHim();
        world.Seconds(1);
        Assert.NotEqual(stoppedAt, person.Transform.Position);
        Assert.Equal("Walk", animator.CurrentState);
    }

    [Fact]
    public void Without_an_animation_controller_stopping_and_moving_only_change_StopHere()
    {
        var stage = new GameEngine(EngineServices.ForTests());
        var person = stage.CreateObject("Walker").Add(new People { Waypoints = new[] { stage.CreateObject("A") } });

        person.StopHim();
        Assert.True(person.StopHere);
        person.MoveHim();
        Assert.False(person.StopHere);
    }
}
