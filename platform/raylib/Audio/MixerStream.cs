using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The one device stream: 32-bit float stereo. A feeder thread of its own keeps an
/// <see cref="AudioQueue"/> mixed ahead of the device to a target depth; the device's thread, when it
/// wants frames, only copies them out of that queue. So neither a busy machine nor a pause of the
/// runtime (a garbage collection stops every managed thread) reaches the device while the queue lasts,
/// and if it ever runs dry the queue fades out and back in rather than breaking off.
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    // 150 ms ahead: with every core busy (loads of 180 to 210 on 15 cores) the feeder was measured to
    // lose the processor for up to 128 ms. The device's own buffer (SoundServerLatency) comes on top.
    private const int TargetFrames = AudioMixer.DefaultSampleRate * 15 / 100;
    private const int CapacityFrames = AudioMixer.DefaultSampleRate / 2;
    private const int FadeFrames = 256;    // about 6 ms
    private const int ChunkFrames = 512;   // mixed at a time, so the queue is topped up in small steps

    // The device calls back without a way to say whose stream it is; there is one device per process.
    private static AudioQueue? _playing;
    private static long _pulls;

    /// <summary>How many times the device has asked for frames (diagnostics).</summary>
    public static long Pulls => Interlocked.Read(ref _pulls);

    private readonly AudioMixer _mixer;
    private readonly AudioQueue _queue = new(CapacityFrames, TargetFrames, FadeFrames);
    private readonly float[] _chunk = new float[ChunkFrames * AudioMixer.Channels];
    private readonly Thread _feeder;
    private AudioStream _stream;
    private volatile bool _running = true;
    private double _worstGapMs;

    private MixerStream(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
        _feeder = new Thread(Feed) { IsBackground = true, Name = "Sound mixer", Priority = ThreadPriority.Highest };
    }

    /// <summary>The queue between the mixer and the device (diagnostics).</summary>
    public AudioQueue Queue => _queue;

    /// <summary>The longest the feeder went without running, in milliseconds.</summary>
    public double WorstGapMs => Volatile.Read(ref _worstGapMs);

    public static MixerStream? Open(AudioMixer mixer, EngineLog log)
    {
        Rl.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, AudioMixer.Channels);
        if (!Rl.IsAudioStreamValid(stream))
        {
            log.Info("The sound device refused a stream: the game plays silently.");
            return null;
        }
        var opened = new MixerStream(mixer, stream);
        opened.TopUp();
        Volatile.Write(ref _playing, opened._queue);
        Rl.SetAudioStreamCallback(stream, &Pull);
        Rl.PlayAudioStream(stream);
        opened._feeder.Start();
        return opened;
    }

    /// <summary>The device's thread: frames out of the queue, nothing else (no allocation, no lock of ours).</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        Interlocked.Increment(ref _pulls);
        var output = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        var queue = Volatile.Read(ref _playing);
        if (queue is null) output.Clear();
        else queue.Read(output);
    }

    private void Feed()
    {
        long last = Stopwatch.GetTimestamp();
        while (_running)
        {
            long now = Stopwatch.GetTimestamp();
            double gap = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            if (gap > _worstGapMs) Volatile.Write(ref _worstGapMs, gap);
            last = now;
            try { TopUp(); }
            catch (Exception) { } // a failing mix is a gap the queue fades over, never a dead thread
            Thread.Sleep(2);
        }
    }

    /// <summary>Mixes until the queue is at its target depth.</summary>
    private void TopUp()
    {
        int wanted;
        while (_running && (wanted = _queue.FramesWanted) > 0)
        {
            var chunk = _chunk.AsSpan(0, Math.Min(wanted, ChunkFrames) * AudioMixer.Channels);
            _mixer.Render(chunk);
            _queue.Write(chunk);
        }
    }

    public void Dispose()
    {
        if (!_running) return;
        _running = false;
        if (_feeder.IsAlive) _feeder.Join(500);
        Rl.StopAudioStream(_stream);
        Volatile.Write(ref _playing, null);
        Rl.UnloadAudioStream(_stream);
    }
}
