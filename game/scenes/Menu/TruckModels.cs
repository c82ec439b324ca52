/*
 * Generates low-detail truck and trailer meshes from hard-coded boxes and cylinders. A truck is a
 * Body and a Details mesh made from the same TruckStyle, and a trailer is the matching pair for
 * one TrailerKind. The halves share one set of coordinates, so both must be placed with the same
 * transform, and moving a cab or bed in one means moving the windows, lights or stacks in the
 * other. No state is kept: each call fills a new MeshBuilder, which the private helpers append to.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Menu;

/// <summary>How a display truck is shaped.</summary>
public sealed record TruckStyle(string Name, bool LongNose, bool Sleeper, int Axles, bool TipperBed, float Scale = 1f);

/// <summary>
/// Trucks and trailers built from boxes and cylinders. Each model has two parts: the painted body
/// (one material, the paint) and the details in their own vertex colours (frame, glass, tyres, chrome,
/// lights). Forward is +z, the ground is y = 0.
/// </summary>
public static class TruckModels
{
    public static readonly Color Frame = Color.FromHex("#2A2D33");
    public static readonly Color Glass = Color.FromHex("#1E3A52");
    public static readonly Color Tyre = Color.FromHex("#18191C");
    public static readonly Color Rim = Color.FromHex("#A9B0BA");
    public static readonly Color Chrome = Color.FromHex("#D5DAE0");
    public static readonly Color HeadLight = Color.FromHex("#FFF3C4");
    public static readonly Color TailLight = Color.FromHex("#B3261E");

    /// <summary>
    /// Serves as the tyre's radius and as the height of its centre, so tyres touch y = 0 at
    /// whatever value it has.
    /// </summary>
    private const float WheelRadius = 0.52f;
    private const float HalfTrack = 1.05f;

    /// <summary>
    /// Sets no vertex colours, since the whole mesh takes one paint material. Sleeper counts only
    /// with LongNose; a cab-over style ignores it.
    /// </summary>
    public static Mesh Body(TruckStyle style)
    {
        var b = new MeshBuilder();
        if (style.LongNose)
        {
            b.AddBox(new Vector3(2.0f, 1.0f, 1.8f), At(0, 1.55f, 2.1f));      // hood
            b.AddBox(new Vector3(2.5f, 0.25f, 1.2f), At(0, 1.15f, 2.2f));     // fenders
            b.AddBox(new Vector3(2.4f, 2.0f, 1.8f), At(0, 2.05f, 0.3f));      // cab
            // Spans z -1.9 to -0.6, so its front meets the back of the cab at 0.3 - 0.9 = -0.6.
            if (style.Sleeper) b.AddBox(new Vector3(2.4f, 2.2f, 1.3f), At(0, 2.15f, -1.25f));
        }
        else
        {
            b.AddBox(new Vector3(2.5f, 2.4f, 2.1f), At(0, 2.25f, 1.95f));     // cab over the front axle
            b.AddBox(new Vector3(2.5f, 0.5f, 1.9f), At(0, 3.6f, 1.85f));      // roof fairing
        }
        if (style.TipperBed) b.AddBox(new Vector3(2.5f, 1.3f, 4.2f), At(0, 2.1f, -2.2f));
        return b.Build(style.Name + " body");
    }

    public static Mesh Details(TruckStyle style)
    {
        var b = new MeshBuilder();
        // The z of the frame's tail, from which the rear axles, tail lights and coupling plate are
        // placed. An axle count other than 3 gets the short two-axle frame.
        float rear = style.Axles == 3 ? -4.4f : -3.6f;
        // Length and centre both come from the two ends, 3.1 and rear. With three axles that is
        // 7.5 long, centred at -0.65, so it runs from -4.4 to 3.1.
        b.WithColor(Frame).AddBox(new Vector3(1.1f, 0.35f, 3.1f - rear), At(0, 0.95f, (3.1f + rear) / 2f));
        b.WithColor(Chrome).AddBox(new Vector3(2.5f, 0.35f, 0.25f), At(0, 0.85f, 3.2f));
        Lights(b, 3.34f, rear);
        Windows(b, style);
        Wheels(b, style, rear);
        // Cylinders stand upright by default; the quarter turn about x lays this one along the
        // truck.
        b.WithColor(Chrome).AddCylinder(0.28f, 1.1f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * At(1.0f, 0.75f, 0.2f));
        // The stacks stand just behind the cab: its back is at z -0.6 with a long nose and 0.9
        // without, and each stack is centred 0.15 further back.
        b.WithColor(Chrome).AddCylinder(0.09f, 2.2f, At(1.2f, 2.6f, style.LongNose ? -0.75f : 0.75f));
        b.WithColor(Chrome).AddCylinder(0.09f, 2.2f, At(-1.2f, 2.6f, style.LongNose ? -0.75f : 0.75f));
        // A round plate on top of the frame, over the first rear axle; left out where a tipper bed
        // takes that space.
        if (!style.TipperBed) b.WithColor(Frame).AddCylinder(0.65f, 0.12f, At(0, 1.18f, rear + 1.6f));
        return b.Build(style.Name + " details");
    }

    private static void Lights(MeshBuilder b, float front, float rear)
    {
        b.WithColor(HeadLight).AddBox(new Vector3(0.35f, 0.2f, 0.06f), At(0.9f, 1.15f, front));
        b.WithColor(HeadLight).AddBox(new Vector3(0.35f, 0.2f, 0.06f), At(-0.9f, 1.15f, front));
        // The 0.03 is half the lamp's depth, so its front face lies level with the frame's tail.
        b.WithColor(TailLight).AddBox(new Vector3(0.3f, 0.15f, 0.06f), At(0.95f, 1.0f, rear - 0.03f));
        b.WithColor(TailLight).AddBox(new Vector3(0.3f, 0.15f, 0.06f), At(-0.95f, 1.0f, rear - 0.03f));
    }

    private static void Windows(MeshBuilder b, TruckStyle style)
    {
        // These repeat the cab's position from Body: the front faces are at z 1.2 and 3.0, and
        // 0.01 more lets the windscreen stand out of the paint instead of being buried in it.
        float cabFront = style.LongNose ? 1.21f : 3.01f;
        float cabCentre = style.LongNose ? 0.3f : 1.95f;
        float windowY = style.LongNose ? 2.55f : 2.8f;
        b.WithColor(Glass).AddBox(new Vector3(2.1f, 0.8f, 0.05f), At(0, windowY, cabFront));
        b.WithColor(Glass).AddBox(new Vector3(0.05f, 0.7f, 1.0f), At(1.22f, windowY, cabCentre + 0.2f));
        b.WithColor(Glass).AddBox(new Vector3(0.05f, 0.7f, 1.0f), At(-1.22f, windowY, cabCentre + 0.2f));
        if (style.LongNose) b.WithColor(Chrome).AddBox(new Vector3(1.3f, 0.8f, 0.05f), At(0, 1.55f, 3.01f)); // grille
    }

    private static void Wheels(MeshBuilder b, TruckStyle style, float rear)
    {
        Axle(b, 2.2f);
        Axle(b, rear + 1.6f);
        // The third axle sits 1.25 behind the second, which leaves 0.21 between tyres 1.04 across.
        if (style.Axles == 3) Axle(b, rear + 0.35f);
    }

    private static void Axle(MeshBuilder b, float z)
    {
        foreach (float side in new[] { HalfTrack, -HalfTrack })
        {
            // The turn about z lays the cylinder along x. It must come first in the product, as
            // System.Numerics applies the left matrix first; swapped, it would swing the wheel's
            // position around the origin too.
            var spin = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            b.WithColor(Tyre).AddCylinder(WheelRadius, 0.42f, spin * At(side, WheelRadius, z), 18);
            // Slightly wider than the tyre (0.44 against 0.42), so the rim shows 0.01 on each
            // side.
            b.WithColor(Rim).AddCylinder(0.28f, 0.44f, spin * At(side, WheelRadius, z), 12);
        }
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

    /// <summary>
    /// Adds the running gear common to the trailer kinds, then what one kind carries. The chassis
    /// runs from z -11.95 to -0.45, the same length as the box and flatbed shells.
    /// </summary>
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
            // This crate is 1.0 high, not 1.2, so its centre drops to 2.1 to keep its underside at
            // 1.6 like the others, just above the deck's top at 1.575.
            b.WithColor(Color.FromHex("#8A5A2B")).AddBox(new Vector3(2.2f, 1.0f, 2.4f), At(0, 2.1f, -9.4f));
        }
        if (kind == TrailerKind.Tanker) b.WithColor(Chrome).AddBox(new Vector3(0.6f, 0.3f, 8f), At(0, 3.7f, -6.0f));
        return b.Build(kind + " trailer details");
    }

    internal static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}

public enum TrailerKind { Flatbed, Box, Tanker }
