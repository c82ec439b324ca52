namespace Platform.Engine;

/// <summary>Plays clips and generators on buses. A machine without a sound device gets the silent backend, which only keeps time.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }

    /// <summary>The master, music, effects and engine volumes (the options screen's sliders).</summary>
    IAudioVolumes Volumes { get; }

    IAudioVoice CreateVoice(AudioClip clip, AudioBus bus);

    /// <summary>A voice that plays what the generator makes, for as long as it plays.</summary>
    IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus);

    /// <summary>Plays a clip once; the backend lets go of it when it ends.</summary>
    void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f);

    /// <summary>Everything stops while the application is in the background.</summary>
    void SetPaused(bool paused);

    /// <summary>Called once a frame by the host.</summary>
    void Update(double realTime);
}

public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }
    float Volume { get; set; }

    /// <summary>Playback rate of a clip (1 as recorded); generators make their own pitch.</summary>
    float Pitch { get; set; }

    bool Loop { get; set; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}
