/*
 * Pins down the dust component frame by frame on a bare truck with five plain materials. The
 * constructor gives each slot the same settings, running from 0 to 1 at speed 1, so one step
 * changes a value by 0.01 and the expected numbers can be counted out. Starting a sequence takes
 * its first step at once and each later frame takes one more, so n frames make n + 1 steps. The
 * engine's sequence count shows whether the work has ended or is still running.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace Game.Tests.Effects;

public class TruckDustTests
{
    private readonly GameEngine _engine = new(EngineServices.ForTests());
    private readonly HeadlessHost _host;
    private readonly truck _truck;
    private readonly Material[] _materials = new Material[5];

    public TruckDustTests()
    {
        _host = new HeadlessHost(_engine, 1f / 60f);
        for (int i = 0; i < 5; i++) _materials[i] = new Material(Color.White, $"slot{i}");
        // The tests rely on these values. At speed 1 a full run from 0 to 1 takes about a hundred
        // steps, and a test that needs another speed overwrites it on the slots.
        _truck = _engine.CreateObject("Truck").Add(new truck
        {
            dustEffectMaterials = Enumerable.Range(0, 5).Select(i => new DustEffectMaterial
            {
                NameOfMaterial = (DustApplyOn)i,
                EffectMaterial = _materials[i],
                DustEffectSpeed = 1f,
                Start_RustIntensity_Value = 0f,
                End_RustIntensity_Value = 1f,
                RemoveDustEffectSpeed = 1f,
                StartDirtIntensity_Value = 0f,
                EndDirtIntensity_Value = 1f,
            }).ToArray(),
        });
    }

    private static float Rust(Material m) => m.GetFloat("_RustIntensity");
    private static float Dirt(Material m) => m.GetFloat("_DirtIntensity");

    /// <summary>
    /// Checks all five materials to four decimals, which absorbs the float error of adding 0.01
    /// many times.
    /// </summary>
    private void AssertAll(float rust, float dirt)
    {
        foreach (var m in _materials)
        {
            Assert.Equal(rust, Rust(m), 4);
            Assert.Equal(dirt, Dirt(m), 4);
        }
    }

    [Fact]
    public void Build_up_takes_101_frames_to_rust_and_dirt_1_01_and_cleaning_101_more_to_rust_minus_0_01_and_clean_dirt()
    {
        _truck.SlowDustEffectStart();     // the first step runs at once
        _host.RunFrames(99);
        AssertAll(1.00f, 1.00f);          // 100 steps
        _host.RunFrames(1);
        AssertAll(1.01f, 1.01f);          // 101 steps: the last one is not clamped
        _host.RunFrames(5);
        AssertAll(1.01f, 1.01f);
        Assert.Equal(0, _engine.Sequences.Count);

        _truck.SlowRemoveDustEffectStart();
        // Cleaning starts from the configured end value 1, not from the 1.01 the build-up left, so
        // its first step gives 0.99.
        AssertAll(0.99f, 0.99f);
        _host.RunFrames(50);
        // 51 steps so far: 1 - 0.51 = 0.49.
        AssertAll(0.49f, 0.49f);          // dirt comes off with the rust
        _host.RunFrames(50);
        AssertAll(-0.01f, 0f);            // dirt stops at its clean value
        _host.RunFrames(5);
        AssertAll(-0.01f, 0f);
        Assert.Equal(0, _engine.Sequences.Count);
    }

    /// <summary>
    /// Pairs each operation with the index of the one slot it may touch; building up and removing
    /// use the same index for the same part.
    /// </summary>
    public static TheoryData<string, int> OperationSlots => new()
    {
        { nameof(truck.TruckDustEffect), 0 }, { nameof(truck.GlassDustEffect), 1 },
        { nameof(truck.TrailerDustEffect), 2 }, { nameof(truck.TankerDustEffect), 3 }, { nameof(truck.TyerDustEffect), 4 },
        { nameof(truck.RemoveTruckDustEffect), 0 }, { nameof(truck.RemoveGlassDustEffect), 1 },
        { nameof(truck.RemoveTrailerDustEffect), 2 }, { nameof(truck.RemoveTankerDustEffect), 3 }, { nameof(truck.RemoveTyerDustEffect), 4 },
    };

    [Theory]
    [MemberData(nameof(OperationSlots))]
    public void Each_part_operation_works_on_its_fixed_slot_whatever_the_label(string operation, int slot)
    {
        // 5 lies outside the 0 to 1 run, so a material that no longer reads 5 must have been
        // written to.
        foreach (var m in _materials) m.SetFloat("_RustIntensity", 5f);

        typeof(truck).GetMethod(operation)!.Invoke(_truck, null);
        _host.RunFrames(3);

        // Demands both halves at once: the operation's own slot changed and the other four did
        // not.
        for (int i = 0; i < 5; i++)
            Assert.Equal(i == slot, Rust(_materials[i]) != 5f);
    }

    [Fact]
    public void A_speed_of_zero_never_ends_and_keeps_the_start_values()
    {
        foreach (var e in _truck.dustEffectMaterials) { e.DustEffectSpeed = 0f; e.RemoveDustEffectSpeed = 0f; }

        _truck.SlowDustEffectStart();
        _host.RunFrames(300);
        AssertAll(0f, 0f);
        // With no progress per step the end is never reached, so one sequence per slot stays
        // alive. The cleaning below adds five more, because starting it does not stop the
        // build-up.
        Assert.Equal(5, _engine.Sequences.Count);

        _truck.SlowRemoveDustEffectStart();
        _host.RunFrames(300);
        Assert.Equal(10, _engine.Sequences.Count);
    }

    [Fact]
    public void A_build_up_already_past_its_weathered_value_ends_at_once_without_writing()
    {
        var m = _materials[0];
        m.SetFloat("_RustIntensity", 7f);
        m.SetFloat("_DirtIntensity", 7f);

        // The sequence is given a start that is already past its end, so it must finish before its
        // first write and leave both 7s in place.
        _truck.StartSequence(_truck.StartSlowDustEffect(m, 2f, 1f, 0f, 1f, 1f));

        _host.RunFrame();
        Assert.Equal(7f, Rust(m));
        Assert.Equal(7f, Dirt(m));
        Assert.Equal(0, _engine.Sequences.Count);
    }

    [Fact]
    public void Instant_weathering_then_slow_cleaning_brings_rust_and_dirt_back_to_clean()
    {
        _truck.InstantAllDustEffect();
        AssertAll(1f, 1f);

        _truck.SlowRemoveDustEffectStart();
        _host.RunFrames(50);
        AssertAll(0.49f, 0.49f);
        // 111 steps in all, more than the 101 that cleaning needs, so the values have settled.
        _host.RunFrames(60);
        AssertAll(-0.01f, 0f);

        // The instant removal sets the clean value itself, which also lifts the rust from -0.01 to
        // 0.
        _truck.InstantRemoveDustOnMaterials();
        AssertAll(0f, 0f);
    }

    [Fact]
    public void The_default_speed_steps_one_ten_thousandth_a_frame()
    {
        // Takes the speed from a fresh object, so the test follows the class default. Ten steps
        // then add up to 0.001, or 0.0001 each.
        foreach (var e in _truck.dustEffectMaterials) e.DustEffectSpeed = new DustEffectMaterial().DustEffectSpeed;

        _truck.SlowDustEffectStart();
        _host.RunFrames(9);

        AssertAll(0.001f, 0.001f);
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0f, 1f / 60f)]
    [InlineData(1f, 0.1f)]
    public void Steps_are_counted_in_frames_whatever_their_length_or_the_time_scale(float timeScale, float frameSeconds)
    {
        _engine.Time.TimeScale = timeScale;
        _host.FrameSeconds = frameSeconds;

        _truck.SlowDustEffectStart();
        // 19 frames and the immediate step make 20 steps, 20 × 0.01 = 0.2, even at time scale 0.
        _host.RunFrames(19);

        AssertAll(0.2f, 0.2f);
    }

    [Fact]
    public void Switching_the_truck_off_stops_its_sequences()
    {
        _truck.SlowDustEffectStart();
        _host.RunFrames(9);
        _truck.GameObject.SetActive(false);
        _host.RunFrames(20);
        _truck.GameObject.SetActive(true);
        // Switching the truck on again does not resume the sequences: the value stays at the 0.1
        // reached after ten steps.
        _host.RunFrames(20);

        AssertAll(0.1f, 0.1f);
    }

    [Fact]
    public void Sequences_on_one_material_each_write_every_frame_and_the_last_write_wins()
    {
        _truck.SlowDustEffectStart();
        _truck.SlowRemoveDustEffectStart();
        // After ten steps the build-up writes 0.1 and the cleaning 1 - 0.1 = 0.9. Neither reads
        // the other's result, so the later write is what remains.
        _host.RunFrames(9);

        // The cleaning writes after the build-up each frame.
        AssertAll(0.9f, 0.9f);
    }

    [Fact]
    public void The_build_up_starts_from_the_configured_clean_value_not_the_material()
    {
        _materials[0].SetFloat("_RustIntensity", 0.8f);

        _truck.TruckDustEffect();

        // One step from the configured 0 gives 0.01; starting from the material's 0.8 would have
        // given 0.81.
        Assert.Equal(0.01f, Rust(_materials[0]), 5);
    }

    [Fact]
    public void Driving_into_a_dust_volume_dirties_the_truck_gradually_once_and_a_second_volume_adds_nothing()
    {
        // Without gravity the truck stays where the test puts it, so it meets a volume only when
        // moved into one.
        var body = new RigidBody { UseGravity = false };
        _truck.GameObject.Add(body);
        _truck.GameObject.Add(new BoxCollider { Size = Vector3.One });
        var first = Volume("Dust", new Vector3(0, 0, 10));
        var second = Volume("Dust", new Vector3(0, 0, 20));
        var untagged = Volume("Untagged", new Vector3(0, 0, 30));
        _host.RunFrame();

        _truck.Transform.Position = untagged.Transform.Position;
        _host.RunFrames(3);
        Assert.False(_truck.IsDusty);

        _truck.Transform.Position = first.Transform.Position;
        _host.RunFrames(3);
        Assert.True(_truck.IsDusty);
        Assert.InRange(Dirt(_materials[0]), 0.005f, 0.05f);   // gradually, a step a frame
        _host.RunFrames(40);
        _truck.Transform.Position = second.Transform.Position;
        _host.RunFrames(3);
        // About 45 steps have run by now. A restart in the second volume would have thrown the
        // value back to a few hundredths.
        Assert.InRange(Dirt(_materials[0]), 0.4f, 0.5f);   // not started again from clean
        _host.RunFrames(150);

        AssertAll(1.01f, 1.01f);
    }

    /// <summary>
    /// Makes a trigger box 4 units wide. The volumes stand 10 apart, so the truck's unit box
    /// touches one at a time, and the tag is what tells a dust volume from a plain one.
    /// </summary>
    private GameObject Volume(string tag, Vector3 at)
    {
        var volume = _engine.CreateObject("Volume" + tag + at.Z);
        volume.Tag = tag;
        volume.Transform.Position = at;
        volume.Add(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        return volume;
    }
}
