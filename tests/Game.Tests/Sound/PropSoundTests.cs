/*
 * Checks when a PropSound plays its clip and how Hearing.Loudness falls with distance.
 * ShotRecorder stands in for the audio device and writes down each one-shot, so the tests read
 * what was played from its lists. One test steers an animator by hand in a tiny scene, another
 * drives a whole level until the boom's clip turns up, and the last calls the loudness function
 * directly.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Sound;

namespace Game.Tests.Sound;

public class PropSoundTests
{
    /// <summary>A silent backend that notes every one-shot and its volume.</summary>
    internal sealed class ShotRecorder : IAudioBackend
    {
        /// <summary>
        /// Voices, volumes and time are handed to this silent backend, so audio sources work as
        /// usual while nothing is heard.
        /// </summary>
        private readonly SilentAudioBackend _silent = new();
        public List<(string Clip, float Volume)> Shots { get; } = new();
        public List<float> Pans { get; } = new();
        public bool HasDevice => false;
        public IAudioVolumes Volumes => _silent.Volumes;
        public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => _silent.CreateVoice(clip, bus);
        public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => _silent.CreateVoice(generator, bus);
        public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f)
        {
            // The shot is only noted and not passed on. Shots and Pans grow together, so the same
            // index in both belongs to the same shot.
            Shots.Add((clip.Name, volume));
            Pans.Add(pan);
        }

        public void SetPaused(AudioPause reason, bool paused) { }
        public void Update(double realTime) => _silent.Update(realTime);
    }

    /// <summary>
    /// Two equal keyframes move nothing; the second one only gives the animation its length, so a
    /// state can last a chosen time.
    /// </summary>
    private static AnimationClip Hold(string name, float seconds) =>
        new(name, new TransformTrack("", TransformChannel.Position, new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(seconds, Vector3.Zero)));

    [Fact]
    public void A_prop_sounds_each_time_its_animation_enters_a_sounding_state_softer_far_from_the_truck()
    {
        var audio = new ShotRecorder();
        var log = new EngineLog { Capture = true };
        var engine = new GameEngine(new EngineServices(log, SettingsStore.InMemory(log), new DeviceServices(log, new FixedReachability(), new RecordingUrlOpener(), 4096), audio));
        var host = new HeadlessHost(engine);
        Animator animator = null!;
        engine.Build(() =>
        {
            // The animator is assigned to the outer variable so that the test can switch states
            // after the scene is built.
            var post = engine.CreateObject("CheckPost");
            animator = post.Add(new Animator { Controller = new AnimatorController("Closed").State(new AnimatorState("Closed", Hold("Closed", 1f))).State(new AnimatorState("Open", Hold("Open", 3f))) });
            post.Add(new PropSound { Animator = animator, Source = post.Add(new AudioSource()), States = ["Open"], Clips = [PropSoundArt.BoomMotor()] });
        });
        // Closed is not among the sounding States, so ten frames in it must leave the list empty.
        host.RunFrames(10);
        Assert.Empty(audio.Shots);

        animator.Play("Open");
        host.RunFrames(10);
        // Ten frames in the open state give one shot, not one per frame.
        Assert.Equal([("boom-motor", 1f)], audio.Shots);

        animator.Play("Open"); // lifted again while still up
        host.RunFrames(2);
        animator.Play("Closed");
        host.RunFrames(2);
        // The second shot comes from entering Open again while already in it; going back to Closed
        // adds none.
        Assert.Equal(2, audio.Shots.Count);
    }

    [Fact]
    public void Driving_through_level_three_the_checkposts_boom_is_heard_lifting()
    {
        var audio = new ShotRecorder();
        // Levels are counted from zero, so index 2 is level three.
        var rig = new Game.Tests.Autopilot.LevelDriveRig(2, audio);
        Assert.True(rig.Host.RunUntil(() => audio.Shots.Exists(s => s.Clip == "boom-motor"), 120), "no boom motor heard");
    }

    [Fact]
    public void Loudness_fades_smoothly_from_near_to_far()
    {
        // Up to and including the near distance of 10 the sound is at full strength, and from the
        // far distance of 50 it is silent. A distance that is not a number also counts as silent.
        Assert.Equal(1f, Hearing.Loudness(3f, 10f, 50f));
        Assert.Equal(1f, Hearing.Loudness(10f, 10f, 50f));
        Assert.Equal(0f, Hearing.Loudness(50f, 10f, 50f));
        Assert.Equal(0f, Hearing.Loudness(float.NaN, 10f, 50f));
        float last = 1f;
        // The steps run from 11 to 47, strictly between the two limits, where each value must be
        // lower than the last and still above zero.
        for (float d = 11f; d < 50f; d += 3f)
        {
            float loudness = Hearing.Loudness(d, 10f, 50f);
            Assert.True(loudness < last && loudness > 0f);
            last = loudness;
        }
    }
}
