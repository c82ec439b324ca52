/*
 * Supplies engines for tests that need no real device, plus two recorders of pause calls. Create
 * wires the services to one capturing log, so a test can read back what was logged.
 * PauseRecordingAudio notes what reaches the sound backend, and PauseListener notes what reaches a
 * component.
 */
using Platform.Engine;

namespace Backend.Tests.Support;

/// <summary>An engine with test services and the given sound backend.</summary>
public static class TestEngine
{
    public static GameEngine Create(IAudioBackend? audio = null)
    {
        var log = new EngineLog { Capture = true };
        var device = new DeviceServices(log, new FixedReachability { IsReachable = true }, new RecordingUrlOpener(), 4096);
        return new GameEngine(new EngineServices(log, SettingsStore.InMemory(log), device, audio));
    }
}

/// <summary>A silent backend that remembers whether it was paused.</summary>
public sealed class PauseRecordingAudio : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();

    public List<bool> PauseCalls { get; } = new();
    public bool HasDevice => false;
    public IAudioVolumes Volumes => _silent.Volumes;
    /// <summary>
    /// Voices come from the silent backend, which is not told of pauses, so pausing leaves them as
    /// they were.
    /// </summary>
    public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => _silent.CreateVoice(clip, bus);
    public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => _silent.CreateVoice(generator, bus);
    public List<(AudioPause Reason, bool Paused)> Holds { get; } = new();
    public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f) { }
    public void SetPaused(bool paused) => SetPaused(AudioPause.Background, paused);

    public void SetPaused(AudioPause reason, bool paused)
    {
        // Only background pauses go into PauseCalls, while Holds takes every reason in order.
        // SetPaused(true) therefore adds true to the first and (Background, true) to the second.
        if (reason == AudioPause.Background) PauseCalls.Add(paused);
        Holds.Add((reason, paused));
    }

    public void Update(double realTime) => _silent.Update(realTime);
}

/// <summary>Notes every pause and resume it is told of.</summary>
public sealed class PauseListener : Component
{
    public List<bool> Calls { get; } = new();
    protected override void OnApplicationPaused(bool paused) => Calls.Add(paused);
}
