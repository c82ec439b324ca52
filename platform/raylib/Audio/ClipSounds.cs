using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// One device sound per clip, made from the clip's samples; voices play aliases of it. A sound is kept
/// while some voice or one-shot slot uses its clip, so the clips of an unloaded scene free their memory.
/// </summary>
internal sealed class ClipSounds
{
    private static readonly short[] OneSilentSample = { 0 };
    private readonly Dictionary<AudioClip, Entry> _sounds = new();

    public int Count => _sounds.Count;

    /// <summary>A new alias of the clip's sound; give it back with <see cref="Release"/>.</summary>
    public Sound AcquireAlias(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var entry))
        {
            entry = new Entry(Make(clip));
            _sounds.Add(clip, entry);
        }
        entry.Users++;
        return Rl.LoadSoundAlias(entry.Sound);
    }

    public void Release(AudioClip clip, Sound alias)
    {
        Rl.UnloadSoundAlias(alias);
        if (!_sounds.TryGetValue(clip, out var entry) || --entry.Users > 0) return;
        Rl.UnloadSound(entry.Sound);
        _sounds.Remove(clip);
    }

    public void Unload()
    {
        foreach (var entry in _sounds.Values) Rl.UnloadSound(entry.Sound);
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

    private sealed class Entry
    {
        public Entry(Sound sound) => Sound = sound;
        public Sound Sound { get; }
        public int Users { get; set; }
    }
}
