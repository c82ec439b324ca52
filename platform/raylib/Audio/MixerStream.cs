using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The one device stream: 32-bit float mono. A feeder thread of its own mixes the next block whenever
/// the device has used one up and hands it over; the device's thread only copies finished blocks. So
/// a pause of the runtime (a garbage collection stops every managed thread) costs nothing while a
/// block is queued: the device never waits on managed code.
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    private const int BlockFrames = 3072; // about 70 ms at 44.1 kHz, two of them queued

    private readonly AudioMixer _mixer;
    private readonly float[] _block = new float[BlockFrames];
    private readonly Thread _feeder;
    private AudioStream _stream;
    private volatile bool _running = true;

    private MixerStream(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
        _feeder = new Thread(Feed) { IsBackground = true, Name = "Sound mixer", Priority = ThreadPriority.AboveNormal };
    }

    public static MixerStream? Open(AudioMixer mixer, EngineLog log)
    {
        Rl.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        if (!Rl.IsAudioStreamValid(stream))
        {
            log.Info("The sound device refused a stream: the game plays silently.");
            return null;
        }
        var opened = new MixerStream(mixer, stream);
        opened.QueueReadyBlocks();
        Rl.PlayAudioStream(stream);
        opened._feeder.Start();
        return opened;
    }

    private void Feed()
    {
        while (_running)
        {
            try { QueueReadyBlocks(); }
            catch (Exception) { _block.AsSpan().Clear(); } // a failing mix is silence, never a dead thread
            Thread.Sleep(4);
        }
    }

    /// <summary>Mixes and hands over a block for every one the device has finished with.</summary>
    private void QueueReadyBlocks()
    {
        while (_running && Rl.IsAudioStreamProcessed(_stream))
        {
            _mixer.Render(_block);
            fixed (float* data = _block) Rl.UpdateAudioStream(_stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!_running) return;
        _running = false;
        if (_feeder.IsAlive) _feeder.Join(500);
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
    }
}
