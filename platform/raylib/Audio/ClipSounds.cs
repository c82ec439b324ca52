using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>One device sound per clip, made from the clip's samples; voices play aliases of it.</summary>
internal sealed class ClipSounds
{
    private static readonly short[] OneSilentSample = { 0 };
    private readonly Dictionary<AudioClip, Sound> _sounds = new();

    public Sound For(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Make(clip);
            _sounds.Add(clip, sound);
        }
        return sound;
    }

    public void Unload()
    {
        foreach (var sound in _sounds.Values) Rl.UnloadSound(sound);
        _sounds.Clear();
    }

    /// <summary>A wave over the clip's 16-bit mono samples; the sound copies them, so they are pinned only for the call.</summary>
    private static unsafe Sound Make(AudioClip clip)
    {
        var samples = clip.Samples.Length > 0 ? clip.Samples : OneSilentSample;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames; one sample each in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Rl.LoadSoundFromWave(wave);
        }
    }
}
