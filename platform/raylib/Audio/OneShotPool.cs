/*
 * Plays short clips on eight fixed slots, each keeping an alias borrowed from the shared
 * ClipSounds. Play picks a slot, swaps its alias only when the clip differs, then restarts it. A
 * slot holds its alias after the sound ends, so the clip's sound stays loaded until the slot takes
 * another clip or Unload runs.
 */
using Platform.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Fire-and-forget clips (clicks, hits) play on a few sound aliases, so the same clip can overlap
/// itself. A free slot already holding the clip is reused; else any free slot; else the oldest.
/// </summary>
internal sealed class OneShotPool
{
    private const int SlotCount = 8;

    private readonly ClipSounds _sounds;
    private readonly Slot[] _slots = new Slot[SlotCount];
    private long _started;

    public OneShotPool(ClipSounds sounds)
    {
        _sounds = sounds;
        for (int i = 0; i < SlotCount; i++) _slots[i] = new Slot();
    }

    public void Play(AudioClip clip, float volume, bool paused)
    {
        var slot = Choose(clip);
        if (slot.Clip != clip)
        {
            if (slot.Clip is not null) _sounds.Release(slot.Clip, slot.Alias);
            slot.Alias = _sounds.AcquireAlias(clip);
            slot.Clip = clip;
        }
        // Counts from 1, so a never used slot (0) ranks older than a used one.
        slot.StartedAt = ++_started;
        Rl.SetSoundVolume(slot.Alias, MathUtil.Clamp01(volume));
        Rl.PlaySound(slot.Alias);
        if (paused) Rl.PauseSound(slot.Alias);
    }

    public void SetPaused(bool paused)
    {
        foreach (var slot in _slots)
        {
            if (slot.Clip is null) continue;
            if (paused) Rl.PauseSound(slot.Alias);
            else Rl.ResumeSound(slot.Alias); // a finished sound stays finished
        }
    }

    public void Unload()
    {
        foreach (var slot in _slots)
        {
            if (slot.Clip is not null) _sounds.Release(slot.Clip, slot.Alias);
            // Without this a second Unload would release the same alias twice.
            slot.Clip = null;
        }
    }

    private Slot Choose(AudioClip clip)
    {
        Slot? free = null, oldest = _slots[0];
        foreach (var slot in _slots)
        {
            bool busy = slot.Clip is not null && Rl.IsSoundPlaying(slot.Alias);
            if (!busy && slot.Clip == clip) return slot;
            // Remembered, not returned: a later slot may already hold the clip.
            if (!busy) free ??= slot;
            if (slot.StartedAt < oldest.StartedAt) oldest = slot;
        }
        // With all eight busy, the sound started longest ago is cut off.
        return free ?? oldest;
    }

    private sealed class Slot
    {
        public AudioClip? Clip;
        public Sound Alias;
        public long StartedAt;
    }
}
