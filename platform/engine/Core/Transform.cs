using System.Numerics;

namespace Platform.Engine;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; if (SceneryWatchers > 0) TellSceneryItMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; if (SceneryWatchers > 0) TellSceneryItMoved(); }
    }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Pieces of physics scenery on this object or below it, which must hear when it moves.</summary>
    internal int SceneryWatchers { get; private set; }

    /// <summary>The physics scenery that follows this object: one piece for each collider without a body.</summary>
    private List<ISceneryFollower>? _scenery;

    internal void AttachScenery(ISceneryFollower scenery)
    {
        (_scenery ??= new List<ISceneryFollower>(1)).Add(scenery);
        for (var t = this; t is not null; t = t.Parent) t.SceneryWatchers++;
    }

    internal void DetachScenery(ISceneryFollower scenery)
    {
        if (_scenery is null || !_scenery.Remove(scenery)) return;
        for (var t = this; t is not null; t = t.Parent) t.SceneryWatchers--;
    }

    private void TellSceneryItMoved()
    {
        if (_scenery is not null)
            for (int i = 0; i < _scenery.Count; i++) _scenery[i].OwnerMoved();
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].SceneryWatchers > 0) _children[i].TellSceneryItMoved();
    }

    private void MoveWatchersTo(Transform? newParent)
    {
        if (SceneryWatchers == 0) return;
        for (var t = Parent; t is not null; t = t.Parent) t.SceneryWatchers -= SceneryWatchers;
        for (var t = newParent; t is not null; t = t.Parent) t.SceneryWatchers += SceneryWatchers;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this object under a new parent. With <paramref name="keepWorldPose"/> the object stays where it is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        var position = Position;
        var rotation = Rotation;
        MoveWatchersTo(parent);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose) { Position = position; Rotation = rotation; }
        if (SceneryWatchers > 0) TellSceneryItMoved();
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Wheel".</summary>
    /// <remarks>Animation tracks call this every frame, so the path is walked in place, never split.</remarks>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            current = current.ChildNamed(part);
            if (current is null || slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in _children)
            if (name.SequenceEqual(child.GameObject.Name)) return child;
        return null;
    }

    /// <summary>Leaves the parent without the activation bookkeeping of <see cref="SetParent"/>.</summary>
    internal void SetParentForDestroy()
    {
        MoveWatchersTo(null);
        Parent?._children.Remove(this);
        Parent = null;
    }
}
