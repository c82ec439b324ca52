using System.Numerics;

namespace Platform.Engine;

/// <summary>One key of a curve: a value at a time in seconds.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;

/// <summary>Something a clip animates on an object (or a child of it, named by path).</summary>
public interface IAnimationTrack
{
    float Length { get; }
    void Apply(GameObject root, float time);
}

/// <summary>Keyframed values, straight lines between keys, held before the first and after the last.</summary>
public abstract class CurveTrack<T> : IAnimationTrack where T : struct
{
    protected CurveTrack(string path, Keyframe<T>[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Path = path;
        Keys = keys;
    }

    /// <summary>The animated child, by path from the animator's object; "" is the object itself.</summary>
    public string Path { get; }
    public Keyframe<T>[] Keys { get; }
    public float Length => Keys[^1].Time;

    public void Apply(GameObject root, float time)
    {
        var target = Path.Length == 0 ? root : root.FindChild(Path);
        if (target is not null) Set(target, Sample(time));
    }

    public T Sample(float time)
    {
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Length; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            float span = b.Time - a.Time;
            return Interpolate(a.Value, b.Value, span > 0 ? (time - a.Time) / span : 1f);
        }
        return Keys[^1].Value;
    }

    protected abstract T Interpolate(T a, T b, float t);
    protected abstract void Set(GameObject target, T value);
}

public sealed class FloatTrack : CurveTrack<float>
{
    private readonly Action<GameObject, float> _setter;

    public FloatTrack(string path, Action<GameObject, float> setter, params Keyframe<float>[] keys) : base(path, keys) => _setter = setter;

    protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;
    protected override void Set(GameObject target, float value) => _setter(target, value);

    /// <summary>The alpha of the UI image (or text) on the target.</summary>
    public static FloatTrack GraphicAlpha(string path, params Keyframe<float>[] keys) => new(path, static (o, a) =>
    {
        var g = o.GetComponent<UiGraphic>();
        if (g is not null) g.Color = g.Color.WithAlpha(a);
    }, keys);
}

public enum TransformChannel { Position, EulerRotation, Scale }

/// <summary>Local position, rotation (Euler degrees) or scale of the target over time.</summary>
public sealed class TransformTrack : CurveTrack<Vector3>
{
    public TransformTrack(string path, TransformChannel channel, params Keyframe<Vector3>[] keys) : base(path, keys) => Channel = channel;

    public TransformChannel Channel { get; }

    protected override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    protected override void Set(GameObject target, Vector3 value)
    {
        var t = target.Transform;
        switch (Channel)
        {
            case TransformChannel.Position: t.LocalPosition = value; break;
            case TransformChannel.EulerRotation: t.LocalRotation = MathUtil.FromEulerDegrees(value); break;
            default: t.LocalScale = value; break;
        }
    }
}

/// <summary>A named animation: tracks played together.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, params IAnimationTrack[] tracks)
    {
        Name = name;
        Tracks = tracks;
        Length = tracks.Length == 0 ? 0f : tracks.Max(t => t.Length);
    }

    public string Name { get; }
    public IAnimationTrack[] Tracks { get; }
    public float Length { get; }
    public bool Loop { get; init; }

    /// <summary>Calls bound in scene data, each made once when playback passes its time.</summary>
    public AnimationEvent[] Events { get; init; } = Array.Empty<AnimationEvent>();

    public void Apply(GameObject root, float time)
    {
        if (Loop && Length > 0) time %= Length;
        foreach (var track in Tracks) track.Apply(root, time);
    }

    /// <summary>
    /// Makes the calls whose time lies after <paramref name="from"/> and at or before <paramref name="to"/>
    /// (state times; a looping clip makes them again on every lap).
    /// </summary>
    public void RaiseEvents(float from, float to)
    {
        if (Events.Length == 0 || to <= from) return;
        if (!Loop || Length <= 0f)
        {
            RaiseBetween(from, to, 0f);
            return;
        }
        for (float lap = MathF.Floor(MathF.Max(0f, from) / Length) * Length; lap <= to; lap += Length)
            RaiseBetween(from, to, lap);
    }

    private void RaiseBetween(float from, float to, float lapStart)
    {
        foreach (var e in Events)
        {
            float at = lapStart + e.Time;
            if (at > from && at <= to) e.Call.Invoke(null);
        }
    }
}

/// <summary>A call at a time of a clip, as an editor's animation event.</summary>
public sealed record AnimationEvent(float Time, UiBinding Call);
