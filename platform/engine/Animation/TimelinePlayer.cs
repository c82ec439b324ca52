using System.Numerics;

namespace Platform.Engine;

/// <summary>A point of an authored path: where the moved object is at a time of the timeline.</summary>
public readonly record struct PathKey(float Time, Vector3 Position);

/// <summary>
/// Plays an authored timeline that moves an object along a path. The object faces along the path.
/// Playback can be paused and resumed, and the timeline's root playback speed scales its clock
/// (game time), so a showcase vehicle can stop at a barrier and pull away slowly.
/// </summary>
public sealed class TimelinePlayer : Component
{
    private PathKey[] _path = Array.Empty<PathKey>();
    private float _rootSpeed = 1f;

    /// <summary>The moved object; the player's own object when not set.</summary>
    public GameObject? Target { get; set; }

    public bool Loop { get; set; } = true;
    public bool PlayOnCreate { get; set; } = true;

    /// <summary>The path's keys in time order (a closed loop should end where it starts).</summary>
    public PathKey[] Path
    {
        get => _path;
        set => _path = value.OrderBy(k => k.Time).ToArray();
    }

    public float Duration => _path.Length == 0 ? 0f : _path[^1].Time;
    public float CurrentTime { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>The playback speed of the timeline's root; never negative.</summary>
    public float RootPlaybackSpeed
    {
        get => _rootSpeed;
        set => _rootSpeed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public void Play()
    {
        CurrentTime = 0f;
        IsPlaying = true;
        IsPaused = false;
        Apply();
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void Resume()
    {
        if (IsPlaying) IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    protected override void OnStart()
    {
        if (PlayOnCreate) Play();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || IsPaused || _path.Length == 0) return;
        CurrentTime += Time.DeltaTime * _rootSpeed;
        if (CurrentTime >= Duration)
        {
            if (Loop && Duration > 0f) CurrentTime %= Duration;
            else { CurrentTime = Duration; IsPlaying = false; }
        }
        Apply();
    }

    private void Apply()
    {
        if (_path.Length == 0) return;
        var target = (Target ?? GameObject).Transform;
        var position = Sample(CurrentTime);
        var ahead = Sample(Math.Min(CurrentTime + 0.25f, Duration));
        if (ahead == position && CurrentTime > 0.25f) ahead = position + (position - Sample(CurrentTime - 0.25f));
        target.Position = position;
        var direction = ahead - position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
            target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }

    public Vector3 Sample(float time)
    {
        if (_path.Length == 0) return Vector3.Zero;
        if (time <= _path[0].Time) return _path[0].Position;
        for (int i = 1; i < _path.Length; i++)
        {
            if (time > _path[i].Time) continue;
            var a = _path[i - 1];
            var b = _path[i];
            float span = b.Time - a.Time;
            return Vector3.Lerp(a.Position, b.Position, span > 0 ? (time - a.Time) / span : 1f);
        }
        return _path[^1].Position;
    }
}
