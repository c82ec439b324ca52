using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// The trailers of the selection screen and the menu's showcase truck. Each has two parts: the painted
/// body (one material, the paint) and the details in their own vertex colours (frame, tyres, lights).
/// Forward is +z, the ground is y = 0; the front of a trailer meets the tractor's hitch at the origin.
/// </summary>
public static class TrailerModels
{
    public static readonly Color Frame = Color.FromHex("#2A2D33");
    public static readonly Color Chrome = Color.FromHex("#D5DAE0");
    public static readonly Color HeadLight = Color.FromHex("#FFF3C4");
    public static readonly Color TailLight = Color.FromHex("#B3261E");

    private const float HalfTrack = TruckLayout.HalfTrack;

    private static readonly Lazy<Mesh> Wheel = new(() => WheelMeshes.Twin(TruckPalette.Rim));

    private static void Axle(MeshBuilder b, float z)
    {
        b.WithColor(Frame).AddCylinder(0.09f, 1.7f, MeshParts.AlongX * At(0, TruckLayout.WheelY, z), 8);
        foreach (float side in new[] { HalfTrack, -HalfTrack }) b.WithColor(Color.White).Append(Wheel.Value, At(side, TruckLayout.WheelY, z));
    }

    /// <summary>A trailer's painted shell: a flatbed's deck, a box or a tank.</summary>
    public static Mesh TrailerBody(TrailerKind kind) => kind switch
    {
        TrailerKind.Box => new MeshBuilder().AddBox(new Vector3(2.5f, 2.7f, 11.5f), At(0, 2.75f, -6.2f)).Build("box trailer"),
        TrailerKind.Tanker => new MeshBuilder()
            .AddCylinder(1.15f, 10.5f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(0, 2.45f, -6.0f), 20)
            .Build("tanker trailer"),
        _ => new MeshBuilder().AddBox(new Vector3(2.5f, 0.25f, 11.5f), At(0, 1.45f, -6.2f)).Build("flatbed trailer"),
    };

    public static Mesh TrailerDetails(TrailerKind kind)
    {
        var b = new MeshBuilder();
        b.WithColor(Frame).AddBox(new Vector3(1.0f, 0.3f, 11.5f), At(0, 1.2f, -6.2f));
        b.WithColor(Frame).AddBox(new Vector3(0.2f, 0.9f, 0.2f), At(0.8f, 0.55f, -2.5f));
        b.WithColor(Frame).AddBox(new Vector3(0.2f, 0.9f, 0.2f), At(-0.8f, 0.55f, -2.5f));
        Axle(b, -9.6f);
        Axle(b, -10.9f);
        b.WithColor(TailLight).AddBox(new Vector3(0.3f, 0.15f, 0.06f), At(0.95f, 1.1f, -11.98f));
        b.WithColor(TailLight).AddBox(new Vector3(0.3f, 0.15f, 0.06f), At(-0.95f, 1.1f, -11.98f));
        if (kind == TrailerKind.Flatbed)
        {
            b.WithColor(Color.FromHex("#8A5A2B")).AddBox(new Vector3(2.2f, 1.2f, 2.4f), At(0, 2.2f, -3.0f));
            b.WithColor(Color.FromHex("#7A4E25")).AddBox(new Vector3(2.2f, 1.2f, 2.4f), At(0, 2.2f, -6.2f));
            b.WithColor(Color.FromHex("#8A5A2B")).AddBox(new Vector3(2.2f, 1.0f, 2.4f), At(0, 2.1f, -9.4f));
        }
        if (kind == TrailerKind.Tanker) b.WithColor(Chrome).AddBox(new Vector3(0.6f, 0.3f, 8f), At(0, 3.7f, -6.0f));
        return b.Build(kind + " trailer details");
    }

    internal static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}

/// <summary>The kinds of semi-trailer: the first three stood on the selection screen first; the job trailers add the container and the low loader.</summary>
public enum TrailerKind { Flatbed, Box, Tanker, Container, LowLoader }
