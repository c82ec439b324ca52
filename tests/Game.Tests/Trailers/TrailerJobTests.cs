using System.Numerics;
using Platform.Engine;
using Platform.Vehicle;
using TruckGame;
using TruckGame.Gameplay;
using TruckGame.State;
using TruckGame.Scenes.Levels;
using TruckGame.Trailers;
using Xunit.Abstractions;

namespace Game.Tests.Trailers;

public class TrailerJobTests(ITestOutputHelper output)
{
    public static TheoryData<int> Jobs()
    {
        var data = new TheoryData<int>();
        for (int job = 0; job < TrailerJobs.Count; job++) data.Add(job);
        return data;
    }

    /// <summary>
    /// Every job can be done: the job autopilot couples where it must, backs into the bay where there is
    /// one, and reaches the end coupled, without a hit and within the job's par.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jobs))]
    public void The_autopilot_finishes_the_job_coupled_without_a_hit_within_par(int job)
    {
        var run = new TrailerJobRun(job);
        Assert.DoesNotContain(run.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Level file"));
        double start = run.Engine.Time.Time;

        bool finished = run.RunUntilFinished(400);

        double seconds = run.Engine.Time.Time - start;
        float par = TrailerJobFiles.ParSeconds(job);
        output.WriteLine($"{TrailerJobs.FileName(job)}: finished {finished} in {seconds:F0} s, par {par} s, hits left {run.Level.TruckHitCount}");
        Assert.True(finished, $"{TrailerJobs.FileName(job)}: not finished; truck at {run.Level.PlayerTruck?.Position}, coupled {run.Hitch.IsCoupled}");
        Assert.True(run.Hitch.IsCoupled, "the trailer arrives on the fifth wheel");
        Assert.Equal(GamePlayHandler.HitAllowance, run.Level.TruckHitCount);
        Assert.True(par > 0 && seconds <= par, $"took {seconds:F0} s, par {par} s");
        if (run.Bay is { } bay)
        {
            Assert.True(bay.IsParked);
            Assert.True(bay.Offset <= LoadingBay.PlaceTolerance && bay.AngleOff <= LoadingBay.AngleTolerance, $"parked {bay.Offset:F2} m and {bay.AngleOff:F1} degrees off");
        }
    }

    [Fact]
    public void A_finish_reached_without_the_trailer_does_not_count()
    {
        var run = new TrailerJobRun(0, autopilot: false);
        var truck = run.Level.PlayerTruck!;
        Assert.False(run.Hitch.IsCoupled);

        truck.Position = new Vector3(0, 0.6f, 176f);
        run.Game.Host.RunFrames(120);

        Assert.False(run.Level.LevelCompetedCheck, "the truck alone at the finish finished the job");
    }

    [Fact]
    public void A_truck_set_down_elsewhere_by_the_recover_key_brings_its_coupled_trailer_along()
    {
        var run = new TrailerJobRun(1, autopilot: false);
        Assert.True(run.Hitch.IsCoupled);
        var truck = run.Level.PlayerTruck!;

        truck.Position += new Vector3(0, 0, 40f);
        run.Game.Host.RunFrames(60);

        Assert.True(run.Hitch.IsCoupled);
        Assert.True(run.Hitch.KingpinGap < 0.2f, $"the kingpin is {run.Hitch.KingpinGap:F2} m from the fifth wheel");
        Assert.True(MathF.Abs(run.Hitch.HitchAngle) < 3f);
    }

    /// <summary>What the trailer strikes costs the truck a hit, by the same tags: a hurdle behind the reversing trailer, far from the truck.</summary>
    [Fact]
    public void A_hurdle_struck_by_the_trailer_costs_the_truck_a_hit()
    {
        var run = new TrailerJobRun(2);
        var hurdle = run.Engine.CreateObject("TestHurdle");
        hurdle.Tag = Tags.Hurdle;
        hurdle.Transform.Position = new Vector3(1.6f, 1.2f, 24f);
        hurdle.Add(new BoxCollider { Size = new Vector3(2f, 2.4f, 1f) });

        Assert.True(run.Game.Host.RunUntil(() => run.Level.TruckHitCount < GamePlayHandler.HitAllowance, 60), "the trailer never struck the hurdle");

        Assert.Equal(GamePlayHandler.HitAllowance - 1, run.Level.TruckHitCount);
        Assert.True(Vector3.Distance(run.Level.PlayerTruck!.Position, hurdle.Transform.Position) > 12f, "the truck itself was at the hurdle");
    }

    private static readonly string[] LevelKeys = new[]
    {
        StoredKeys.CurrentModeSelection, StoredKeys.LevelKey(0), StoredKeys.LevelKey(1), StoredKeys.OneTimeTruckValuesSet, StoredKeys.ControlSet,
        StoredKeys.SoundSet, StoredKeys.MusicSet, StoredKeys.RateUsOneTime, StoredKeys.Star, StoredKeys.TotalLevel, StoredKeys.ShopButtons,
        StoredKeys.LoadReward, StoredKeys.Shop, StoredKeys.Showing2XRewarded, StoredKeys.GdprConsentAd, StoredKeys.CurrentLevel,
    }.Concat(Enumerable.Range(0, 20).SelectMany(i => new[] { LevelRecords.BestTimeKey(i), LevelRecords.StarsKey(i) }))
     .Concat(Enumerable.Range(0, 5).Select(i => StoredKeys.BuyTruckPrefix + i)).ToArray();

    /// <summary>
    /// A finished job pays into the one balance by the levels' rule and opens the next job under the
    /// jobs' own keys, and every key of the twenty levels reads as before: no mode is written, the
    /// level unlock, the level records and the rest are untouched.
    /// </summary>
    [Fact]
    public void A_jobs_payout_and_unlock_leave_every_key_of_the_levels_as_it_was()
    {
        var run = new TrailerJobRun(0, before: store =>
        {
            store.SetInt(StoredKeys.TotalCoin, 250);
            store.SetInt(StoredKeys.LevelKey(0), 4);
            store.SetInt(LevelRecords.BestTimeKey(0), 612);
            store.SetInt(LevelRecords.StarsKey(0), 2);
            store.SetString(StoredKeys.BuyTruckPrefix + "0", "true");
        });
        var store = run.Game.Store;
        var before = LevelKeys.ToDictionary(k => k, k => store.StoredForm(k));

        Assert.True(run.RunUntilFinished(400));
        Assert.True(run.Game.Host.RunUntil(() => store.GetInt(TrailerJobs.UnlockedKey, 0) == 1, 30), "the payout never came");

        Assert.Equal(250 + UIManager.LevelRewardAmount + 3 * UIManager.BonusPerHitLeft, store.GetInt(StoredKeys.TotalCoin));
        Assert.Equal(1, TrailerJobs.Unlocked(store));
        Assert.NotNull(TrailerJobs.Records.BestSeconds(store, 0));
        Assert.InRange(TrailerJobs.Records.Stars(store, 0), 1, 3);
        Assert.All(LevelKeys, k => Assert.Equal(before[k], store.StoredForm(k)));
        Assert.False(store.HasKey(StoredKeys.CurrentModeSelection));
    }

    /// <summary>With the keys alone, a reaction time late and misjudging a little, a person backs the trailer into the bay.</summary>
    [Fact]
    public void The_driver_with_a_persons_limits_backs_into_the_bay_with_the_keys_alone()
    {
        var engine = TruckGame.Gameplay.Human.HumanTrial.NewEngine(Platform.Engine.EngineServices.ForTests());
        var outcomes = HumanJobTrial.Drive(engine, 2, seed: 3, limitSeconds: 300);

        Assert.True(outcomes[^1].Finished, outcomes[^1].Note);
    }

    [Fact]
    public void Only_the_open_jobs_can_be_played_and_the_first_is_open_from_the_start()
    {
        var store = new GameWorld().Store;
        Assert.True(TrailerJobs.IsOpen(store, 0));
        Assert.False(TrailerJobs.IsOpen(store, 1));
        store.SetInt(TrailerJobs.UnlockedKey, 99);
        Assert.Equal(TrailerJobs.Count - 1, TrailerJobs.Unlocked(store));
        store.SetInt(TrailerJobs.UnlockedKey, -3);
        Assert.Equal(0, TrailerJobs.Unlocked(store));
    }

    [Fact]
    public void The_hud_and_the_result_panels_speak_of_a_job()
    {
        var run = new TrailerJobRun(0, autopilot: false);
        string Text(string name) => run.Game.Find(name).GetComponent<UiText>()!.Text;
        Assert.Equal("JOB", Text("LevelLabel"));
        Assert.Equal("JOB DONE!", run.Game.Find("LevelCompletedPanel").FindChild("Card/Title")!.GetComponent<UiText>()!.Text);
        Assert.Equal("JOB FAILED", run.Game.Find("LevelFailedPanel").FindChild("Card/Title")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Next Job", run.Game.Find("LevelCompletedPanel").FindChild("Card/CompleteNext/Label")!.GetComponent<UiText>()!.Text);
    }
}

public class LoadingBayTests
{
    /// <summary>
    /// A driver backs straight down the bay until the trailer meets the dock's bumpers, as at a real dock,
    /// and lets go: the trailer stands within the bay's tolerance, the lines turn green and the job is done.
    /// On the way the HUD shows how far off the bay the trailer is, and the marks of where its tail goes.
    /// </summary>
    /// <summary>The bay of the third job with the rig standing straight in line with it, 20 m out.</summary>
    private const string InLine = """
        title In Line
        par 100
        start at 0 0.6 36 yaw 0
        trailer at 0 0 34 coupled
        road from 0 0 -4 to 0 0 110 width 14
        bay at 0 0 10 yaw 0
        """;

    [Fact]
    public void Backed_straight_until_the_trailer_meets_the_docks_bumpers_the_trailer_is_parked_in_the_bay()
    {
        var (run, vehicle, folder) = StartInLine();
        Assert.True(run.Hitch.IsCoupled && MathF.Abs(run.Hitch.HitchAngle) < 1f, $"angle {run.Hitch.HitchAngle:F1}");

        vehicle.Reverse = true;
        vehicle.Throttle = 0.35f;
        var hud = run.Engine.FindComponent<TrailerHud>()!;
        bool readout = false, marks = false;
        run.Game.Host.RunUntil(() =>
        {
            readout |= hud.BayReadout!.ActiveSelf && hud.BayOffsetText!.Text.EndsWith(" m");
            marks |= run.Engine.Find("GuideMark0") is { ActiveInHierarchy: true };
            return run.Engine.Time.Time > 8 && vehicle.SpeedKmh < 0.2f;
        }, 60);
        vehicle.Throttle = 0f;
        bool done = run.Game.Host.RunUntil(() => run.Level.LevelCompetedCheck, 10);

        var bay = run.Bay!;
        Assert.True(done, $"stopped {bay.Offset:F2} m and {bay.AngleOff:F1} degrees off the bay's middle");
        Assert.True(bay.IsParked);
        Assert.True(readout, "the bay's readout never showed");
        Assert.True(marks, "the reversing marks never showed");
        Finish(folder);
    }

    /// <summary>Backing with the wheel held, the marks laid a moment before show where the tail's corners then went.</summary>
    [Fact]
    public void The_reversing_marks_show_where_the_tail_goes_with_the_wheel_held()
    {
        var (run, vehicle, folder) = StartInLine();
        vehicle.Reverse = true;
        vehicle.Throttle = 0.3f;
        vehicle.Steering = 0.5f;
        run.Game.Host.RunUntil(() => vehicle.SpeedKmh > 3f && MathF.Abs(vehicle.CurrentSteerAngle) > 5f, 20);
        run.Game.Host.RunFrames(30);

        const int pair = 3; // the fourth pair of marks, 6 m of backing ahead
        var guide = run.Engine.FindComponent<ReverseGuide>()!;
        var left = guide.Marks[2 * pair]!.Transform.Position;
        var right = guide.Marks[2 * pair + 1]!.Transform.Position;
        var trailer = run.Hitch.Transform;
        Vector3 Corner(float side) => trailer.Position + Vector3.Transform(new Vector3(side * guide.HalfWidth, 0, guide.TailZ), trailer.Rotation);
        var rear = RearAxle(vehicle);
        var from = rear();
        float distance = 0f;
        var last = from;
        run.Game.Host.RunUntil(() => { var now = rear(); distance += Vector3.Distance(now, last); last = now; return distance >= (pair + 1) * ReverseGuide.Spacing; }, 30);

        float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
        Assert.True(Flat(Corner(-1f), left) < 0.5f && Flat(Corner(1f), right) < 0.5f,
            $"the marks said {left} and {right}, the corners went to {Corner(-1f)} and {Corner(1f)}");
        Assert.True(Flat(Corner(-1f), Corner(1f) + (left - right)) < 0.3f);
        Finish(folder);
    }

    /// <summary>The in-line job loaded from a folder of its own, the player's controls let go, the rig settled.</summary>
    private static (TrailerJobRun Run, VehicleController Vehicle, DirectoryInfo Folder) StartInLine()
    {
        var folder = Directory.CreateTempSubdirectory("bay-job");
        File.WriteAllText(Path.Combine(folder.FullName, TrailerJobs.FileName(2)), InLine);
        TrailerJobs.FolderOverride = folder.FullName;
        var run = new TrailerJobRun(2, autopilot: false);
        run.Engine.FindComponent<VehicleInput>()!.Enabled = false;
        var vehicle = run.Level.PlayerTruck!.GameObject.GetComponent<VehicleController>()!;
        run.Game.Host.RunFrames(120);
        return (run, vehicle, folder);
    }

    private static void Finish(DirectoryInfo folder)
    {
        TrailerJobs.FolderOverride = null;
        folder.Delete(recursive: true);
    }

    private static Func<Vector3> RearAxle(VehicleController vehicle)
    {
        float z = vehicle.WheelStates.Where(w => !w.Setup.Steered).Average(w => w.Setup.LocalPosition.Z);
        return () => vehicle.Transform.Position + Vector3.Transform(new Vector3(0, 0, z), vehicle.Transform.Rotation);
    }
}

public class BackingKeysTests
{
    /// <summary>
    /// In the jobs, with the reverse gear in, a short press of a steering key turns the wheel a little and
    /// it stays there, so presses add up; driving forwards the wheel springs back as in the levels.
    /// </summary>
    [Fact]
    public void Backing_in_a_job_the_keyboards_wheel_stays_where_a_tap_leaves_it_and_forwards_it_springs_back()
    {
        var run = new TrailerJobRun(2, autopilot: false);
        var vehicle = run.Level.PlayerTruck!.GameObject.GetComponent<VehicleController>()!;
        run.Game.Host.RunFrames(120);
        float Tap(bool reverse)
        {
            vehicle.Reverse = reverse;
            run.Game.Host.RunFrames(5);
            run.Game.Host.BeforeFrame = e => e.Input.SetKey(Key.D, true);
            run.Game.Host.RunFrames(9);
            run.Game.Host.BeforeFrame = e => e.Input.SetKey(Key.D, false);
            run.Game.Host.RunFrames(60);
            run.Game.Host.BeforeFrame = null;
            return vehicle.Steering;
        }

        float once = Tap(reverse: true);
        float twice = Tap(reverse: true);
        Assert.InRange(once, 0.05f, 0.4f);
        Assert.True(twice > once + 0.05f, $"a second tap left the wheel at {twice:F2}, the first at {once:F2}");
        Assert.Equal(0f, Tap(reverse: false), 0.02f);
    }
}
