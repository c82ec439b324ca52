namespace Platform.Engine;

/// <summary>
/// The mixed sound on its way to the device: a ring of interleaved stereo frames that one thread
/// fills (<see cref="Write"/>) and the device's thread drains (<see cref="Read"/>), without a lock.
/// The feeder keeps it at <see cref="TargetFrames"/>; if it ever falls behind, the device's side fades
/// the last frames it has down to silence instead of stopping dead, and fades back in once the queue
/// holds enough again, so a late feeder is a soft dip, never a click.
/// </summary>
public sealed class AudioQueue
{
    private const int Channels = AudioMixer.Channels;

    private readonly float[] _ring;
    private readonly int _capacity; // frames
    private readonly int _fadeFrames;
    private readonly float _fadeStep;
    private long _written; // frames, only the feeder writes it
    private long _read;    // frames, only the device's side writes it
    private float _gain;
    private bool _starved = true;
    private long _starvedFrames;
    private int _starvations;

    /// <param name="capacityFrames">How many frames the ring holds.</param>
    /// <param name="targetFrames">How far ahead of the device the feeder keeps it.</param>
    /// <param name="fadeFrames">How long a fade out or in lasts.</param>
    public AudioQueue(int capacityFrames, int targetFrames, int fadeFrames)
    {
        if (capacityFrames <= 0) throw new ArgumentOutOfRangeException(nameof(capacityFrames));
        if (targetFrames <= fadeFrames || targetFrames > capacityFrames) throw new ArgumentOutOfRangeException(nameof(targetFrames));
        if (fadeFrames <= 0) throw new ArgumentOutOfRangeException(nameof(fadeFrames));
        _capacity = capacityFrames;
        _ring = new float[capacityFrames * Channels];
        TargetFrames = targetFrames;
        _fadeFrames = fadeFrames;
        _fadeStep = 1f / fadeFrames;
    }

    public int TargetFrames { get; }

    /// <summary>Frames mixed and not yet played.</summary>
    public int QueuedFrames => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>How many frames the feeder should mix now to bring the queue up to its target.</summary>
    public int FramesWanted => Math.Max(0, TargetFrames - QueuedFrames);

    /// <summary>How many times the device found the queue running dry (read by the feeder's side for the log).</summary>
    public int Starvations => Volatile.Read(ref _starvations);

    /// <summary>Frames of silence the device played for want of mixed sound, since the start.</summary>
    public long StarvedFrames => Volatile.Read(ref _starvedFrames);

    /// <summary>Feeder's side: appends interleaved frames; answers how many fitted.</summary>
    public int Write(ReadOnlySpan<float> interleaved)
    {
        long written = _written;
        int free = _capacity - (int)(written - Volatile.Read(ref _read));
        int frames = Math.Min(free, interleaved.Length / Channels);
        for (int f = 0; f < frames; f++)
        {
            int at = (int)((written + f) % _capacity) * Channels;
            _ring[at] = interleaved[f * Channels];
            _ring[at + 1] = interleaved[f * Channels + 1];
        }
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Device's side: fills <paramref name="interleaved"/> with the next frames, fading over any shortage.</summary>
    public void Read(Span<float> interleaved)
    {
        long read = _read;
        long available = Volatile.Read(ref _written) - read;
        int frames = interleaved.Length / Channels;
        float gain = _gain;
        for (int f = 0; f < frames; f++)
        {
            long left = available - f; // frames still queued, this one included
            UpdateStarved(left);
            float target = _starved || left <= _fadeFrames ? 0f : 1f; // the fade ends as the last queued frame plays
            gain = target > gain ? MathF.Min(target, gain + _fadeStep) : MathF.Max(target, gain - _fadeStep);
            int o = f * Channels;
            if (left > 0)
            {
                int at = (int)((read + f) % _capacity) * Channels;
                interleaved[o] = _ring[at] * gain;
                interleaved[o + 1] = _ring[at + 1] * gain;
            }
            else
            {
                interleaved[o] = 0f;
                interleaved[o + 1] = 0f;
                Interlocked.Increment(ref _starvedFrames);
            }
        }
        _gain = gain;
        Volatile.Write(ref _read, read + Math.Min(frames, available));
    }

    /// <summary>Dry when the queue can no longer cover a fade; playing again only once it holds half its target.</summary>
    private void UpdateStarved(long left)
    {
        if (_starved)
        {
            if (left >= TargetFrames / 2) _starved = false;
            return;
        }
        if (left > _fadeFrames) return;
        _starved = true;
        Interlocked.Increment(ref _starvations);
    }
}
