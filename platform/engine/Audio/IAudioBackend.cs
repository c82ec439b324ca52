namespace Platform.Engine;

/// <summary>Why the game's sound waits: any one of them holds every voice where it was.</summary>
[Flags]
public enum AudioPause
{
    None = 0,

    /// <summary>The application is in the background.</summary>
    Background = 1,

    /// <summary>A full-screen ad is on screen and plays its own sound, as a phone's ad would.</summary>
    FullScreenAd = 2,
}

/// <summary>Plays clips and generators on buses. A machine without a sound device gets the silent backend, which only keeps time.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }

    /// <summary>The master, music, effects and engine volumes (the options screen's sliders).</summary>
    IAudioVolumes Volumes { get; }

    IAudioVoice CreateVoice(AudioClip clip, AudioBus bus);

    /// <summary>A voice that plays what the generator makes, for as long as it plays.</summary>
    IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus);

    /// <summary>Plays a clip once, placed by <paramref name="pan"/> (-1 left, 0 centre, 1 right); the backend lets go of it when it ends.</summary>
    void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f);

    /// <summary>Everything waits while the application is in the background.</summary>
    void SetPaused(bool paused) => SetPaused(AudioPause.Background, paused);

    /// <summary>Holds or releases every voice for one reason; the sound plays only when no reason holds it.</summary>
    void SetPaused(AudioPause reason, bool paused);

    /// <summary>Called once a frame by the host.</summary>
    void Update(double realTime);
}

public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }
    float Volume { get; set; }

    /// <summary>Playback rate of a clip (1 as recorded); generators make their own pitch.</summary>
    float Pitch { get; set; }

    /// <summary>Where the voice is heard: -1 left, 0 centre, 1 right.</summary>
    float Pan { get; set; }

    bool Loop { get; set; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}
