using Platform.Engine;

namespace Platform.Tween;

/// <summary>
/// Plays a panel's UI tweens while it is enabled. Each time it is switched on it starts again from
/// the beginning; switched off, it puts its targets back as they were (unless told to hold them).
/// Plays in real time by default, so a paused game still animates its menus.
/// </summary>
public sealed class UiTweenPlayer : Component
{
    private TweenBinding[] _bindings = Array.Empty<TweenBinding>();
    private UiTween[] _tweens = Array.Empty<UiTween>();

    public UiTween[] Tweens
    {
        get => _tweens;
        set
        {
            _tweens = value ?? Array.Empty<UiTween>();
            _bindings = Array.Empty<TweenBinding>();
        }
    }

    public bool UnscaledTime { get; set; } = true;

    /// <summary>When switched off, the targets go back to their size, place and opacity from before.</summary>
    public bool RestoreOnDisable { get; set; } = true;

    /// <summary>Seconds played since it was last switched on.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How many times the player has been switched on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True while switched on and some tween still moves.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (int i = 0; i < _tweens.Length; i++)
                if (!_tweens[i].IsDoneAt(Elapsed)) return true;
            return false;
        }
    }

    protected override void OnBecameActive()
    {
        if (_bindings.Length != _tweens.Length) Bind();
        Elapsed = 0f;
        PlayCount++;
        ApplyAll();
    }

    protected override void OnUpdate()
    {
        Elapsed += UnscaledTime ? Time.RealDeltaTime : Time.DeltaTime;
        ApplyAll();
    }

    protected override void OnBecameInactive()
    {
        if (!RestoreOnDisable) return;
        for (int i = 0; i < _bindings.Length; i++) _bindings[i].Restore();
    }

    private void Bind()
    {
        _bindings = new TweenBinding[_tweens.Length];
        for (int i = 0; i < _tweens.Length; i++)
            _bindings[i] = TweenBinding.Capture(_tweens[i].Target ?? GameObject, _tweens[i].Property);
    }

    private void ApplyAll()
    {
        for (int i = 0; i < _tweens.Length; i++) _bindings[i].Apply(_tweens[i].ValueAt(Elapsed));
    }
}
