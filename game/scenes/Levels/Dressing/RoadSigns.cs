using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// A sign on the right of the road some way before each checkpost, lift, crossing, row of cones,
/// barrier, narrow gate and forced-control zone (a warning), and before each speed zone (its limit),
/// facing the truck that comes.
/// </summary>
internal static class RoadSigns
{
    private const float Ahead = 32f;
    private const float PlateSize = 1.3f;
    private static readonly Color Post = Color.FromHex("#7D838A");
    private static readonly Color Back = Color.FromHex("#8E9296");

    public static void Build(DressPlan plan, DressBatches trim, List<(SignFace Face, Mesh Mesh)> faces, List<DressCollider> solids)
    {
        var byKind = new Dictionary<SignFace, MeshBuilder>();
        foreach (var warning in plan.Warnings)
        {
            if (!Nearest(plan, warning.At, out var road, out float along)) continue;
            // Walk back along the road the truck comes by, piece by piece.
            int index = plan.Roads.IndexOf(road);
            float back = Ahead;
            while (along < back && index > 0)
            {
                back -= along;
                road = plan.Roads[--index];
                along = road.Length;
            }
            var centre = Vector3.Lerp(road.From, road.To, Math.Clamp((along - back) / road.Length, 0f, 1f));
            var at = centre + road.Right * (road.Width / 2f + 1.6f);
            at.Y = centre.Y;
            float yaw = MathF.Atan2(road.Heading.X, road.Heading.Z);
            var place = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
            var posts = trim.At(at);
            posts.WithColor(Post).AddCylinder(0.06f, 2.4f, place, 6, fromBase: true);
            solids.Add(RoadsideLines.PostSolid(at));
            posts.WithColor(Back).AddBox(new Vector3(PlateSize, PlateSize, 0.03f), Matrix4x4.CreateTranslation(0, 2.4f + PlateSize * 0.4f, 0.02f) * place);
            var kind = new SignFace(warning.Kind, warning.Value);
            if (!byKind.TryGetValue(kind, out var face)) byKind[kind] = face = new MeshBuilder();
            // The picture faces the coming truck (-z), upright.
            face.WithColor(Color.White).AddPlane(PlateSize, PlateSize,
                Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 2.4f + PlateSize * 0.4f, -0.001f) * place);
        }
        foreach (var (kind, builder) in byKind) faces.Add((kind, builder.Build("Sign " + kind.Kind + " " + kind.Value)));
    }

    /// <summary>The road piece nearest a point and how far along it the point lies.</summary>
    private static bool Nearest(DressPlan plan, Vector3 point, out DressRoad nearest, out float along)
    {
        nearest = default;
        along = 0f;
        float best = float.MaxValue;
        foreach (var road in plan.Roads)
        {
            float d = road.FlatDistance(point);
            if (d >= best) continue;
            best = d;
            nearest = road;
            var flat = point - road.From;
            along = Math.Clamp(Vector3.Dot(new Vector3(flat.X, 0, flat.Z), road.Heading), 0f, road.Length);
        }
        return best < float.MaxValue;
    }
}
