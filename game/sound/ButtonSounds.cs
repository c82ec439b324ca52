using Platform.Engine;

namespace TruckGame.Sound;

/// <summary>
/// The interface's own sounds on a canvas's scene: a soft click for every pressed button, toggle or
/// slider, and a dull knock for a touch on a locked button. Silent while the scene's sound toggle has
/// switched its source (<see cref="Gate"/>) off.
/// </summary>
public sealed class ButtonSounds : Component
{
    public AudioSource? Output;
    public AudioSource? Gate;
    public AudioClip? ClickClip;
    public AudioClip? LockedClip;

    private Action<UiSelectable>? _clicked;
    private Action<UiSelectable>? _refused;

    protected override void OnBecameActive()
    {
        _clicked ??= _ => Play(ClickClip);
        _refused ??= _ => Play(LockedClip);
        Engine.Ui.Clicked += _clicked;
        Engine.Ui.Refused += _refused;
    }

    protected override void OnBecameInactive()
    {
        Engine.Ui.Clicked -= _clicked;
        Engine.Ui.Refused -= _refused;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is null || Output is null) return;
        if (Gate is not null && !Gate.IsActiveAndEnabled) return;
        Output.PlayOneShot(clip);
    }
}
