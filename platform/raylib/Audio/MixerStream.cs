using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The one device stream: 32-bit float mono, filled on the device's thread by the mixer. raylib's
/// stream callback carries no state of its own, and there is one sound device per process, so the
/// mixer it pulls from is held here while the stream is open (a second open stream is refused).
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    private const int BufferFrames = 1024; // about 23 ms at 44.1 kHz, two of them queued

    private static AudioMixer? s_mixer;
    private AudioStream _stream;
    private bool _open;

    private MixerStream(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    public static MixerStream? Open(AudioMixer mixer, EngineLog log)
    {
        if (Interlocked.CompareExchange(ref s_mixer, mixer, null) is not null)
        {
            log.Info("A sound stream is already open: this one plays silently.");
            return null;
        }
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Rl.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        if (!Rl.IsAudioStreamValid(stream))
        {
            s_mixer = null;
            log.Info("The sound device refused a stream: the game plays silently.");
            return null;
        }
        Rl.SetAudioStreamCallback(stream, &Fill);
        Rl.PlayAudioStream(stream);
        return new MixerStream(stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = Volatile.Read(ref s_mixer);
        if (mixer is null) { output.Clear(); return; }
        try { mixer.Render(output); }
        catch { output.Clear(); } // an exception may not cross into the device's thread
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        s_mixer = null;
    }
}
