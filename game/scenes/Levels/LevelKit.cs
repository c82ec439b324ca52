using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels;

/// <summary>Small helpers that place objects, meshes and materials the way an editor would.</summary>
internal static class LevelKit
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One, "UnitBox");

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>The rotation that turns forward (+z) to point from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Quaternion Facing(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Atan2(d.Y, flat);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>Draws a box of the given size on the object (scaled by a mesh of its own, so children keep unit scale).</summary>
    public static MeshRenderer ShowBox(GameObject obj, Vector3 size, Material material, Vector3 center = default) =>
        obj.Add(new MeshRenderer { Mesh = BoxMesh(size, center), SharedMaterial = material });

    public static MeshRenderer Show(GameObject obj, Mesh mesh, Material material) =>
        obj.Add(new MeshRenderer { Mesh = mesh, SharedMaterial = material });

    public static Mesh BoxMesh(Vector3 size, Vector3 center = default) =>
        size == Vector3.One && center == default
            ? UnitBox
            : new MeshBuilder().AddBox(size, Matrix4x4.CreateTranslation(center)).Build("Box");

    /// <summary>A solid box the truck collides with: visible, static.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 localPosition, Quaternion rotation, Vector3 size, Material material, string? tag = null)
    {
        var obj = Child(parent, name, localPosition, rotation);
        if (tag is not null) obj.Tag = tag;
        ShowBox(obj, size, material);
        LevelPhysics.Static(obj, size);
        return obj;
    }

    /// <summary>
    /// A solid box drawn by <paramref name="look"/> with the rest of its prop: its collider stays on its
    /// own object. Never for a part that blinks when struck, which needs a renderer of its own.
    /// </summary>
    public static GameObject Block(GameObject parent, string name, Vector3 localPosition, Quaternion rotation, Vector3 size, MergedParts look, Material material)
    {
        var obj = Child(parent, name, localPosition, rotation);
        look.Box(obj, Vector3.Zero, Quaternion.Identity, size, material);
        LevelPhysics.Static(obj, size);
        return obj;
    }

    /// <summary>
    /// A wall along the road drawn by <paramref name="look"/>, whose solid reaches higher and deeper
    /// than drawn, away from the road on <paramref name="side"/> (see <see cref="LevelPhysics.Wall"/>).
    /// </summary>
    public static GameObject SideWall(GameObject parent, string name, Vector3 localPosition, Quaternion rotation, Vector3 size, int side, MergedParts look, Material material)
    {
        var obj = Child(parent, name, localPosition, rotation);
        look.Box(obj, Vector3.Zero, Quaternion.Identity, size, material);
        LevelPhysics.Wall(obj, size, side);
        return obj;
    }

    /// <summary>A box that is only drawn: markings, trims, decoration.</summary>
    public static GameObject Decor(GameObject parent, string name, Vector3 localPosition, Quaternion rotation, Vector3 size, Material material)
    {
        var obj = Child(parent, name, localPosition, rotation);
        var renderer = ShowBox(obj, size, material);
        renderer.CastShadows = false;
        return obj;
    }
}
