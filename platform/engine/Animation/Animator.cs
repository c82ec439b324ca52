namespace Platform.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. Triggers stay set until a
/// transition uses them. A disabled animator holds its pose; <see cref="Speed"/> scales playback.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorState? _state;

    // The state time up to which the clip's events have been made; below 0 so that an event at
    // time 0 comes with the state's first frame.
    private float _eventsUpTo = -1f;

    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>Plays in real time (for menus shown while the game's time is stopped).</summary>
    public bool UnscaledTime { get; set; }

    public string CurrentState => _state?.Name ?? "";
    public float StateTime { get; private set; }

    public bool IsInState(string name) => _state?.Name == name;
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        if (IsActiveAndEnabled) TakeTransition();
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Jumps to a state and plays it from the start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.Find(stateName);
        if (state is null) { Log.Error($"Animator on '{GameObject.Name}' has no state '{stateName}'."); return; }
        Enter(state);
    }

    protected override void OnBecameActive()
    {
        if (_state is null && Controller is not null)
        {
            var first = Controller.Find(Controller.DefaultState);
            if (first is not null) Enter(first);
        }
    }

    protected override void OnUpdate()
    {
        if (_state is null) return;
        TakeTransition();
        float dt = UnscaledTime ? Time.RealDeltaTime : Time.DeltaTime;
        StateTime += dt * Speed * _state.Speed;
        var clip = _state.Clip;
        clip?.Apply(GameObject, StateTime);
        RaiseEvents(clip);
        if (_state.NextWhenDone is not null && (clip is null || (!clip.Loop && StateTime >= clip.Length))) Play(_state.NextWhenDone);
    }

    private void TakeTransition()
    {
        if (Controller is null) return;
        var transitions = Controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!_triggers.Contains(t.Trigger) || (t.From is not null && t.From != _state?.Name)) continue;
            var target = Controller.Find(t.To);
            if (target is null) continue;
            _triggers.Remove(t.Trigger);
            Enter(target);
            return;
        }
    }

    private void RaiseEvents(AnimationClip? clip)
    {
        if (clip is null || StateTime <= _eventsUpTo) return;
        float from = _eventsUpTo;
        _eventsUpTo = StateTime;
        clip.RaiseEvents(from, StateTime);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        StateTime = 0f;
        _eventsUpTo = -1f;
        state.Clip?.Apply(GameObject, 0f);
    }
}
