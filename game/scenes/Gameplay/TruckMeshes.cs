/*
 * Builds the meshes of a drivable truck from boxes and cylinders. Chassis and Windows place their
 * parts in one shared truck frame, with x across, y up and z towards the front, while Wheel is
 * centred on its own axle. The LongNose flag shifts parts in both Chassis and Windows, so a change
 * to the cab's position has to be made in both.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Menu;

namespace TruckGame.Scenes.Gameplay;

/// <summary>The parts of a drivable truck that the garage model bakes together: chassis, windows and loose wheels.</summary>
public static class TruckMeshes
{
    public static Mesh Chassis(TruckStyle style, float rear)
    {
        var b = new MeshBuilder();
        // The frame runs from rear to 3.1: with rear at -5 it is 8.1 long and centred at -0.95, so
        // rear has to stay below 3.1.
        b.WithColor(TruckModels.Frame).AddBox(new Vector3(1.1f, 0.35f, 3.1f - rear), At(0, 0.95f, (3.1f + rear) / 2f));
        b.WithColor(TruckModels.Chrome).AddBox(new Vector3(2.5f, 0.35f, 0.25f), At(0, 0.85f, 3.2f));
        b.WithColor(TruckModels.HeadLight).AddBox(new Vector3(0.35f, 0.2f, 0.06f), At(0.9f, 1.15f, 3.34f));
        b.WithColor(TruckModels.HeadLight).AddBox(new Vector3(0.35f, 0.2f, 0.06f), At(-0.9f, 1.15f, 3.34f));
        b.WithColor(TruckModels.TailLight).AddBox(new Vector3(0.3f, 0.15f, 0.06f), At(0.95f, 1.0f, rear - 0.03f));
        b.WithColor(TruckModels.TailLight).AddBox(new Vector3(0.3f, 0.15f, 0.06f), At(-0.95f, 1.0f, rear - 0.03f));
        b.WithColor(TruckModels.Chrome).AddCylinder(0.09f, 2.2f, At(1.2f, 2.6f, style.LongNose ? -0.75f : 0.75f));
        b.WithColor(TruckModels.Chrome).AddCylinder(0.09f, 2.2f, At(-1.2f, 2.6f, style.LongNose ? -0.75f : 0.75f));
        b.WithColor(TruckModels.Frame).AddBox(new Vector3(2.3f, 0.12f, 0.9f), At(0, 1.35f, FenderZ(rear)));
        if (style.LongNose) b.WithColor(TruckModels.Chrome).AddBox(new Vector3(1.3f, 0.8f, 0.05f), At(0, 1.55f, 3.01f));
        return b.Build(style.Name + " chassis");
    }

    public static Mesh Windows(TruckStyle style)
    {
        // With a long nose the windscreen sits back at 1.21; otherwise it is at 3.01, the depth
        // where Chassis puts the long nose's chrome plate.
        float cabFront = style.LongNose ? 1.21f : 3.01f;
        float cabCentre = style.LongNose ? 0.3f : 1.95f;
        float windowY = style.LongNose ? 2.55f : 2.8f;
        return new MeshBuilder()
            .AddBox(new Vector3(2.1f, 0.8f, 0.05f), At(0, windowY, cabFront))
            .AddBox(new Vector3(0.05f, 0.7f, 1.0f), At(1.22f, windowY, cabCentre + 0.2f))
            .AddBox(new Vector3(0.05f, 0.7f, 1.0f), At(-1.22f, windowY, cabCentre + 0.2f))
            .Build(style.Name + " windows");
    }

    /// <summary>A tyre with its rim, its axle along x, centred on the origin.</summary>
    public static Mesh Wheel(float radius)
    {
        var spin = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The rim is 0.02 wider than the tyre, so it stands out 0.01 on each side instead of being
        // buried in it.
        return new MeshBuilder()
            .WithColor(TruckModels.Tyre).AddCylinder(radius, 0.42f, spin, 18)
            .WithColor(TruckModels.Rim).AddCylinder(radius * 0.54f, 0.44f, spin, 12)
            .Build("wheel");
    }

    private static float FenderZ(float rear) => rear + 1.6f;

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}
