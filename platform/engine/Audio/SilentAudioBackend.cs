/*
 * Keeps time for voices that make no sound. Update stores the host's clock in _now, and each voice
 * compares it with its own start whenever IsPlaying is read, so a clip's end shows only once
 * Update has moved the clock past it.
 */
namespace Platform.Engine;

/// <summary>No sound device: voices keep their state and their length, and make no sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private double _now;

    public bool HasDevice => false;
    public IAudioVolumes Volumes { get; } = new AudioVolumes();
    public IAudioVoice CreateVoice(AudioClip clip, AudioBus bus) => new SilentVoice(this, clip.Length);
    public IAudioVoice CreateVoice(ISoundGenerator generator, AudioBus bus) => new SilentVoice(this, double.PositiveInfinity);
    public void PlayOneShot(AudioClip clip, float volume, AudioBus bus, float pitch = 1f, float pan = 0f) { }
    public void SetPaused(AudioPause reason, bool paused) { }
    public void Update(double realTime) => _now = realTime;

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly SilentAudioBackend _backend;
        private readonly double _length;
        private double _startedAt;
        /// <summary>
        /// Time played before the pause; negative means not paused, so a pause at 0 still counts.
        /// </summary>
        private double _pausedElapsed = -1;
        private bool _playing;

        public SilentVoice(SilentAudioBackend backend, double length)
        {
            _backend = backend;
            _length = length;
        }

        public bool IsPlaying => _playing && _pausedElapsed < 0 && (Loop || _backend._now - _startedAt < _length);
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public float Pan { get; set; }
        public bool Loop { get; set; }
        public void Play() { _playing = true; _pausedElapsed = -1; _startedAt = _backend._now; }
        /// <summary>
        /// A clip that has run out records nothing here, so a later Resume leaves it ended.
        /// </summary>
        public void Pause() { if (IsPlaying) _pausedElapsed = _backend._now - _startedAt; }

        public void Resume()
        {
            if (!_playing || _pausedElapsed < 0) return;
            // Shifts the start past the pause: started at 10, paused at 12, resumed at 20 gives
            // 18, so 2 have elapsed.
            _startedAt = _backend._now - _pausedElapsed;
            _pausedElapsed = -1;
        }

        public void Stop() { _playing = false; _pausedElapsed = -1; }
        public void Dispose() => Stop();
    }
}
