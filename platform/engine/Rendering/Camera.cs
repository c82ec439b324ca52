using System.Numerics;

namespace Platform.Engine;

public enum CameraClear
{
    /// <summary>The sky's gradient (and the fog colour at the horizon).</summary>
    Sky,
    /// <summary>A flat <see cref="Camera.BackgroundColor"/>.</summary>
    Color,
    /// <summary>Nothing: draws over what is there.</summary>
    None,
}

/// <summary>
/// A view into the world from its object, looking along the object's forward (+z) with its up.
/// The main camera draws to the screen; a camera with a <see cref="TargetTexture"/> draws into it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearPlane { get; set; } = 0.3f;
    public float FarPlane { get; set; } = 1000f;
    public CameraClear Clear { get; set; } = CameraClear.Sky;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The screen's camera; when several are, the highest <see cref="Depth"/> wins.</summary>
    public bool IsMain { get; set; } = true;
    public int Depth { get; set; }

    /// <summary>The part of the target drawn into, from 0 to 1, origin top left.</summary>
    public RectF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTextureHandle? TargetTexture { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>World to view: x right, y up, z forward (left-handed, as the world is).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rotation = Transform.Rotation;
            var eye = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(eye, eye + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        }
    }

    /// <summary>View to clip space, depth from 0 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Math.Max(aspect, 1e-4f),
            Math.Max(NearPlane, 1e-4f), Math.Max(FarPlane, NearPlane + 1e-3f));

    protected override void OnBecameActive() => Engine.Rendering.Register(this);
    protected override void OnBecameInactive() => Engine.Rendering.Unregister(this);
}
