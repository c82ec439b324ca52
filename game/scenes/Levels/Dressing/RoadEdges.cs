/*
 * Lays strips along both sides of every road piece that lies on the ground, as thin boxes appended
 * to two batches. Places with kerbs get a stone kerb in trim and a pavement in shoulders; the
 * others get a single strip in shoulders. LevelDresser draws the two with different materials, and
 * trim only up to the detail distance.
 */
using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>What lines the road's edges on the ground: gravel shoulders in the country, kerbs and pavements in town and port.</summary>
internal static class RoadEdges
{
    private static readonly Color KerbStone = Color.FromHex("#C9C6BE");
    private const float ShoulderWidth = 1.8f;
    private const float PavementWidth = 3f;
    private const float KerbWidth = 0.3f;
    private const float KerbHeight = 0.14f;

    public static void Build(DressPlan plan, DressBatches shoulders, DressBatches trim)
    {
        bool kerbs = plan.Look.Side.Kerbs;
        foreach (var road in plan.Roads)
        {
            // A raised piece has no ground beside it, and ends this close together give no
            // dependable direction.
            if (road.IsRaised || road.Length < 0.5f) continue;
            var rotation = Matrix4x4.CreateFromQuaternion(LevelKit.Facing(road.From, road.To));
            var middle = (road.From + road.To) / 2f;
            // Strips run 0.3 past each end, so those of neighbouring pieces overlap at bends
            // instead of leaving gaps.
            float length = road.Length + 0.6f;
            for (int side = -1; side <= 1; side += 2)
            {
                float edge = road.Width / 2f;
                if (kerbs)
                {
                    var kerbAt = middle + road.Right * side * (edge + KerbWidth / 2f) + new Vector3(0, KerbHeight / 2f - 0.02f, 0);
                    trim.At(kerbAt).WithColor(KerbStone).AddBox(new Vector3(KerbWidth, KerbHeight, length), rotation * Matrix4x4.CreateTranslation(kerbAt));
                    // The top is level with the kerb's, 0.12 above the road line.
                    var walkAt = middle + road.Right * side * (edge + KerbWidth + PavementWidth / 2f) + new Vector3(0, KerbHeight - 0.03f, 0);
                    shoulders.At(walkAt).WithColor(plan.Look.Shoulder).AddBox(new Vector3(PavementWidth, 0.02f, length), rotation * Matrix4x4.CreateTranslation(walkAt));
                }
                else
                {
                    // The top lies 5 mm below the road line, so a strip does not cover the road
                    // where pieces overlap.
                    var at = middle + road.Right * side * (edge + ShoulderWidth / 2f) + new Vector3(0, -0.015f, 0);
                    shoulders.At(at).WithColor(plan.Look.Shoulder).AddBox(new Vector3(ShoulderWidth, 0.02f, length), rotation * Matrix4x4.CreateTranslation(at));
                }
            }
        }
    }
}
