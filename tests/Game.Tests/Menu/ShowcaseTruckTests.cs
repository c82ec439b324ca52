/*
 * Tests how the showcase truck stops for barriers and pulls away again, first on a small built
 * road and then in the real menu scene. A timeline moves the truck, and touching a trigger volume
 * with a barrier tag pauses that timeline and lights the brake lights. Once the volume is out of
 * the way, playback resumes at the configured speed and ramps up. The tests release the truck by
 * lifting the volume, after first giving it time to arrive.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Menu;

namespace Game.Tests.Menu;

public class ShowcaseTruckTests
{
    /// <summary>A truck on a straight timeline path along +x, and a volume across the road at x = 20.</summary>
    private sealed class Road
    {
        public Road(string volumeTag, float speed = 0.2f)
        {
            Engine = new GameEngine(EngineServices.ForTests());
            Host = new HeadlessHost(Engine);
            // The objects are made inside the Build callback, which fills the properties below;
            // the timeline and lights come before the truck script because it is given references
            // to both.
            Engine.Build(() =>
            {
                Truck = Engine.CreateObject("Truck");
                // The timeline alone moves this body: being kinematic and free of gravity, it does
                // not fall although the road has no ground.
                Truck.Add(new RigidBody { IsKinematic = true, UseGravity = false });
                Truck.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 6f), Center = new Vector3(0, 1.5f, 0) });
                // 100 units in 10 seconds makes 10 units a second at a playback speed of 1.
                Timeline = Truck.Add(new TimelinePlayer { Path = [new PathKey(0, Vector3.Zero), new PathKey(10, new Vector3(100, 0, 0))], Loop = false });
                Lights = Engine.CreateObject("BackLights", Truck);
                Lights.SetActive(false);
                Live = Truck.Add(new MainMenuTruckLive { playableDirector = Timeline, speed = speed, BackLights = Lights });

                Volume = Engine.CreateObject("Volume");
                Volume.Tag = volumeTag;
                Volume.Transform.Position = new Vector3(20, 1, 0);
                // The volume is 0.5 thick, so its near face is at x = 19.75.
                Volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f, 2f, 8f) });
            });
        }

        public GameEngine Engine { get; }
        public HeadlessHost Host { get; }
        public GameObject Truck { get; private set; } = null!;
        public GameObject Lights { get; private set; } = null!;
        public GameObject Volume { get; private set; } = null!;
        public TimelinePlayer Timeline { get; private set; } = null!;
        public MainMenuTruckLive Live { get; private set; } = null!;
    }

    [Theory]
    [InlineData("barrior")]
    [InlineData("carbarrior")]
    public void The_truck_waits_at_a_barrier_with_its_brake_lights_on_until_the_barrier_lets_it_go(string tag)
    {
        var road = new Road(tag);
        road.Host.Advance(3);
        Assert.True(road.Timeline.IsPaused);
        Assert.True(road.Lights.ActiveSelf);
        float stoppedAt = road.Truck.Transform.Position.X;
        // The truck's box reaches 3 units ahead along its length, so contact comes near 19.75 - 3
        // = 16.75; the range leaves room for the frame step.
        Assert.InRange(stoppedAt, 16f, 17.5f);

        road.Host.Advance(4);
        // Exact equality: a paused truck may not creep at all during the four seconds.
        Assert.Equal(stoppedAt, road.Truck.Transform.Position.X);

        road.Volume.Transform.Position += new Vector3(0, 10, 0); // the arm swings up
        // Lifted by 10, the volume spans heights 10 to 12, clear of the truck's box, which ends at
        // 3.
        road.Host.Advance(0.1);
        Assert.False(road.Timeline.IsPaused);
        Assert.False(road.Lights.ActiveSelf);
        // Playback restarts at 0.2, and 0.1 seconds of ramp adds at most about 0.02.
        Assert.InRange(road.Timeline.RootPlaybackSpeed, 0.2f, 0.23f);
        Assert.True(road.Truck.Transform.Position.X > stoppedAt);
    }

    [Fact]
    public void Pulling_away_ramps_the_speed_by_0_2_a_second_up_to_1_and_then_holds()
    {
        var road = new Road("barrior", speed: 0.2f);
        road.Host.Advance(3);
        road.Volume.Transform.Position += new Vector3(0, 10, 0);
        // Stops at the frame where the truck is released, so the ramp is measured from there.
        road.Host.RunUntil(() => !road.Timeline.IsPaused, 1);
        float start = road.Timeline.RootPlaybackSpeed;
        road.Host.Advance(2);
        Assert.InRange(road.Timeline.RootPlaybackSpeed - start, 0.39f, 0.41f);
        // 4.2 seconds of ramp would give 0.2 + 0.84 = 1.04 without the cap; the range allows one
        // small step past 1.
        road.Host.Advance(2.2);
        float top = road.Timeline.RootPlaybackSpeed;
        Assert.InRange(top, 1f, 1.01f);
        road.Host.Advance(2);
        Assert.Equal(top, road.Timeline.RootPlaybackSpeed);
    }

    [Fact]
    public void Other_volumes_do_not_stop_the_truck()
    {
        var road = new Road("Hurdle");
        road.Host.Advance(3);
        Assert.False(road.Timeline.IsPaused);
        Assert.False(road.Lights.ActiveSelf);
        // Unstopped, the truck covers about 30 units in 3 seconds, well past the volume at 20.
        Assert.True(road.Truck.Transform.Position.X > 25f);
    }

    [Fact]
    public void A_speed_of_1_or_more_gives_no_ramp()
    {
        var road = new Road("barrior", speed: 1.5f);
        road.Host.Advance(3);
        road.Volume.Transform.Position += new Vector3(0, 10, 0);
        road.Host.Advance(2);
        // A starting speed already above the ramp's top is kept as it is, not pulled down to 1.
        Assert.Equal(1.5f, road.Timeline.RootPlaybackSpeed);
    }

    [Fact]
    public void In_the_menu_the_showcase_truck_stops_once_at_each_gate_in_a_lap_and_the_gate_lets_it_through()
    {
        var m = new MenuFixture().Start();
        var live = m.Game.Find("LiveTruck");
        var timeline = live.GetComponent<TimelinePlayer>()!;
        var near = m.Game.Find("GateNear").GetComponentInChildren<MenuBarrierGate>()!;
        int stops = 0;
        bool wasPaused = false;
        bool gateWasOpenWhileStopped = false;
        for (int frame = 0; frame < 60 * 36; frame++) // one lap with its two stops
        {
            m.Game.Host.RunFrame();
            // Counts only the change from moving to paused, so a stop lasting many frames counts
            // once.
            if (timeline.IsPaused && !wasPaused) stops++;
            // A frame with the truck paused and the near gate open shows that the gate opens while
            // the truck is waiting.
            if (timeline.IsPaused && near.IsOpen) gateWasOpenWhileStopped = true;
            wasPaused = timeline.IsPaused;
        }
        Assert.Equal(2, stops);
        Assert.True(gateWasOpenWhileStopped);
        Assert.True(timeline.CurrentTime > 0f);
        m.AssertNoErrors();
    }
}
