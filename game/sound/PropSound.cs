using Platform.Engine;

namespace TruckGame.Sound;

/// <summary>
/// A prop's moving sound: each time its animator enters one of <see cref="States"/> (or plays it again),
/// the matching clip of <see cref="Clips"/> plays, as loud as the distance to the driver allows and
/// heard from the prop's side of the screen.
/// </summary>
public sealed class PropSound : Component
{
    public Animator? Animator;
    public AudioSource? Source;
    public string[] States = [];
    public AudioClip?[] Clips = [];
    public float Near = 12f;
    public float Far = 70f;

    private string _lastState = "";
    private float _lastTime;

    protected override void OnBecameActive()
    {
        _lastState = Animator?.CurrentState ?? "";
        _lastTime = Animator?.StateTime ?? 0f;
    }

    protected override void OnLateUpdate()
    {
        if (Animator is null) return;
        string state = Animator.CurrentState;
        float time = Animator.StateTime;
        bool entered = state != _lastState || time < _lastTime;
        _lastState = state;
        _lastTime = time;
        if (entered) PlayFor(state);
    }

    private void PlayFor(string state)
    {
        int index = Array.IndexOf(States, state);
        if (index < 0 || index >= Clips.Length || Clips[index] is not { } clip || Source is null) return;
        if (!Hearing.EffectsAllowed) return;
        float loudness = Hearing.At(Transform.Position, Near, Far);
        if (loudness > 0.01f) Source.PlayOneShotAt(clip, Transform.Position, loudness);
    }
}
