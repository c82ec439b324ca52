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
/// and if it ever runs dry the queue fades out and back in rather than breaking off. Both threads ask
/// for the sound server's priority (<see cref="AudioThreadPriority"/>).
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    // 120 ms ahead. The device takes what the server asks for in one go (60 ms of sound every 60 ms,
    // with the server's buffer of SoundServerLatency), so the queue must hold that much and cover the
    // feeder's longest wait on top: with every core busy the feeder at raised priority waited at most
    // 52 ms at loads of 105 to 135 on 15 cores (the longest garbage collection) and 86 ms at 127 to 161;
    // at ordinary priority 87 and 152 ms.
    private const int TargetFrames = AudioMixer.DefaultSampleRate * 12 / 100;
    private const int CapacityFrames = AudioMixer.DefaultSampleRate / 2;
    private const int FadeFrames = 256;    // about 6 ms
    private const int ChunkFrames = 512;   // mixed at a time, so the queue is topped up in small steps

    // The device calls back without a way to say whose stream it is; there is one device per process.
    private static AudioQueue? _playing;
    private static long _pulls;
    private static long _lastPullTicks;
    private static long _longestPullGapTicks;
    private static long _burstFrames;
    private static long _largestBurstFrames;
    private static int _deviceRaised; // 0 not yet asked, 1 raised, -1 refused

    [ThreadStatic] private static bool _raisedHere;

    /// <summary>How many times the device has asked for frames (diagnostics).</summary>
    public static long Pulls => Interlocked.Read(ref _pulls);

    /// <summary>The longest the device went without asking for frames, in milliseconds (diagnostics).</summary>
    public static double LongestDeviceGapMs => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref _longestPullGapTicks)).TotalMilliseconds;

    /// <summary>The most the device took in one go (calls less than 5 ms apart), in milliseconds of sound (diagnostics).</summary>
    public static double LargestDeviceBurstMs => Interlocked.Read(ref _largestBurstFrames) * 1000.0 / AudioMixer.DefaultSampleRate;

    /// <summary>Whether the device's thread runs at the raised priority (null before its first call).</summary>
    public static bool? DeviceRaised => Volatile.Read(ref _deviceRaised) switch { 1 => true, -1 => false, _ => null };

    private readonly AudioMixer _mixer;
    private readonly AudioQueue _queue = new(CapacityFrames, TargetFrames, FadeFrames);
    private readonly float[] _chunk = new float[ChunkFrames * AudioMixer.Channels];
    private readonly Thread _feeder;
    private AudioStream _stream;
    private volatile bool _running = true;
    private double _worstGapMs;
    private volatile bool _feederRaised;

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

    /// <summary>Whether the feeder runs at the raised priority.</summary>
    public bool FeederRaised => _feederRaised;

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
        NoteDeviceCall(frames);
        var output = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
        var queue = Volatile.Read(ref _playing);
        if (queue is null) output.Clear();
        else queue.Read(output);
    }

    /// <summary>Raises the device's thread on its first call and keeps the longest wait between calls.</summary>
    private static void NoteDeviceCall(uint frames)
    {
        if (!_raisedHere)
        {
            _raisedHere = true;
            Volatile.Write(ref _deviceRaised, AudioThreadPriority.RaiseCurrentThread() ? 1 : -1);
        }
        long now = Stopwatch.GetTimestamp();
        long last = _lastPullTicks;
        _lastPullTicks = now;
        if (last != 0 && now - last > _longestPullGapTicks) Interlocked.Exchange(ref _longestPullGapTicks, now - last);
        if (now - last > Stopwatch.Frequency / 200) _burstFrames = 0;
        _burstFrames += frames;
        if (_burstFrames > _largestBurstFrames) Interlocked.Exchange(ref _largestBurstFrames, _burstFrames);
    }

    private void Feed()
    {
        _feederRaised = AudioThreadPriority.RaiseCurrentThread();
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

    /// <summary>Stops the feeder; from here on the device plays silence.</summary>
    public void StopFeeding()
    {
        if (!_running) return;
        _running = false;
        if (_feeder.IsAlive) _feeder.Join(500);
        Volatile.Write(ref _playing, null);
    }

    /// <summary>Stops the feeder and lets go of the device's stream.</summary>
    public void Dispose()
    {
        StopFeeding();
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
    }
}
