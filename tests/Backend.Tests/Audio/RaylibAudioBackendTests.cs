/*
 * Checks the raylib sound backend's voices with and without a device, and how it lets the device
 * go. Time reaches the backend through Update, so the first test moves playback along by passing
 * in later times instead of waiting. The disposal tests pass in their own close action and time
 * limit, which lets them make a close hang, succeed or throw.
 */
using Backend.Tests.Support;
using Platform.Engine;
using Platform.Raylib;

namespace Backend.Tests.Audio;

[Collection(RaylibCollection.Name)]
public class RaylibAudioBackendTests
{
    private static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.5f, t => MathF.Sin(t * 2200f));

    [Fact]
    public void Without_a_device_voices_keep_their_state_and_length_in_silence()
    {
        using var backend = new RaylibAudioBackend(new EngineLog(), openDevice: false);
        var voice = backend.CreateVoice(Beep, AudioBus.Effects);
        // Sets the clock to 10.0 before the voice starts. The clip lasts 0.5 s, so at 10.6 it has
        // run out, while the looping voice is still playing 2.4 s after its start.
        backend.Update(10.0);

        voice.Play();
        Assert.True(voice.IsPlaying);
        backend.Update(10.6);
        Assert.False(voice.IsPlaying);

        voice.Loop = true;
        voice.Play();
        backend.Update(13.0);
        Assert.True(voice.IsPlaying);

        Assert.False(backend.HasDevice);
        // Nothing is asserted about these calls; they only have to get through without a device
        // and without throwing.
        backend.PlayOneShot(Beep, 1f, AudioBus.Effects);
        backend.SetPaused(true);
        backend.SetPaused(false);
        voice.Dispose();
    }

    [Fact]
    public void Opening_the_sound_device_never_fails_and_says_when_there_is_none()
    {
        var log = new EngineLog { Capture = true };
        using var backend = new RaylibAudioBackend(log);

        var voice = backend.CreateVoice(Beep, AudioBus.Effects);
        voice.Loop = true;
        voice.Play();
        backend.PlayOneShot(Beep, 0.5f, AudioBus.Effects);
        backend.Update(0.1);

        Assert.True(voice.IsPlaying);
        // Holds on machines with and without sound: the message must be logged exactly when there
        // is no device.
        Assert.Equal(!backend.HasDevice, log.Contains("No sound device"));
        backend.SetPaused(true);
        Assert.True(voice.IsPlaying); // it resumes with the game
        backend.SetPaused(false);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        voice.Dispose();
    }

    [Fact]
    public void A_sound_device_that_never_closes_does_not_hold_the_game_at_its_end()
    {
        var log = new EngineLog { Capture = true };
        using var serverGone = new ManualResetEventSlim();
        // The close blocks on the event, so Dispose can only return by giving up after 50 ms.
        var backend = new RaylibAudioBackend(log, new AudioMixer(), () => serverGone.Wait(), TimeSpan.FromMilliseconds(50));

        backend.Dispose(); // returns although the close is still waiting

        Assert.True(log.Contains("did not close"));
        // Lets the blocked close finish before the event itself is disposed.
        serverGone.Set();
    }

    [Fact]
    public void A_device_that_closes_or_fails_to_close_is_let_go_once_and_a_failure_is_logged()
    {
        var log = new EngineLog { Capture = true };
        int closes = 0;
        // The 30 s limit is far longer than these closes need, so a "did not close" message would
        // not come from a slow machine.
        var quiet = new RaylibAudioBackend(log, new AudioMixer(), () => closes++, TimeSpan.FromSeconds(30));
        quiet.Dispose();
        quiet.Dispose();
        Assert.Equal(1, closes);
        Assert.False(log.Contains("did not close"));

        // The exception must not escape Dispose; it shows up only in the log.
        var failing = new RaylibAudioBackend(log, new AudioMixer(), () => throw new InvalidOperationException("the server hung up"), TimeSpan.FromSeconds(30));
        failing.Dispose();
        Assert.True(log.Contains("the server hung up"));
    }
}
