namespace Platform.Engine;

/// <summary>A state of an animator: the clip it plays, its own speed, and where it goes when the clip ends.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; init; } = 1f;

    /// <summary>The state that follows when the clip has played to its end, if any.</summary>
    public string? NextWhenDone { get; init; }
}

/// <summary>A change of state when a trigger is set; <see cref="From"/> null means from any state.</summary>
public sealed record AnimatorTransition(string? From, string Trigger, string To);

/// <summary>The states, triggers and transitions an editor would author for an animator.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    public string DefaultState { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IEnumerable<string> StateNames => _states.Keys;

    public AnimatorController State(AnimatorState state)
    {
        _states[state.Name] = state;
        return this;
    }

    public AnimatorController On(string trigger, string to, string? from = null)
    {
        _transitions.Add(new AnimatorTransition(from, trigger, to));
        return this;
    }

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);

    public bool HasTrigger(string trigger) => _transitions.Exists(t => t.Trigger == trigger);
}
