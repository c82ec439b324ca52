/*
 * Adds windows, a door and, in towns and ports, rooftop boxes to buildings already in the scenery.
 * Dress recomputes each level entry's centre, finds the object standing there, and hangs a trim
 * mesh on it, cached by size and plant flag. Buildings must therefore be placed before Dress runs.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// Windows, a door and rooftop plant on the level's own buildings, as a child of each building so
/// that a building that fades takes them with it.
/// </summary>
internal static class BuildingTrim
{
    private static readonly Color Plant = Color.FromHex("#9CA1A6");
    private static readonly Mesh Empty = new MeshBuilder().Build("empty");
    private static readonly Dictionary<(Vector3 Size, bool Plant), Mesh> Meshes = new();

    public static void Dress(LevelContext ctx, PlaceLook look, float drawDistance)
    {
        foreach (var entry in ctx.File.All("building"))
        {
            var size = entry.Vec("size");
            var centre = entry.Vec("at") + new Vector3(0, size.Y / 2f, 0);
            var building = Find(ctx.Scenery, centre);
            // An entry with no matching object is skipped, so it simply stays untrimmed.
            if (building is null) continue;
            // The building's origin is its middle; dropping by half the height puts the trim's
            // zero at the foot, where MeshFor measures from.
            var trim = LevelKit.Child(building, "Windows", new Vector3(0, -size.Y / 2f, 0));
            var windows = LevelKit.Show(trim, MeshFor(size, look.Name is "town" or "port"), DressMaterials.Painted);
            windows.CastShadows = false;
            windows.DrawDistance = drawDistance;
            // Runs after the windows are attached, so that the search for renderers finds them
            // too.
            FadeWhole(building);
        }
    }

    /// <summary>A building that fades names all its renderers, its roof and windows with its walls.</summary>
    private static void FadeWhole(GameObject building)
    {
        // A list that already has entries is left as it is.
        if (building.GetComponent<FadingObject>() is not { } fading || fading.Renderers.Count > 0) return;
        building.GetComponentsInChildren(fading.Renderers, includeInactive: true);
    }

    private static GameObject? Find(GameObject scenery, Vector3 centre)
    {
        var t = scenery.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // Position identifies the building, within 1 cm; of two at one spot, the first child
            // wins.
            if (child.GameObject.Name.StartsWith("Building", StringComparison.Ordinal) && Vector3.Distance(child.LocalPosition, centre) < 0.01f)
                return child.GameObject;
        }
        return null;
    }

    private static Mesh MeshFor(Vector3 size, bool plant)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue((size, plant), out var mesh)) return mesh;
            var b = new MeshBuilder();
            // Storeys are 3.2 m, rounded down but at least one: 7 m gives 2.
            PropMeshes.Windows(b, Matrix4x4.Identity, size, floors: Math.Max(1, (int)(size.Y / 3.2f)), door: true);
            if (plant)
            {
                // The box's underside is at 0.75 - 1.1 / 2 = 0.2 m above the wall top, level with
                // the cylinder's base.
                b.WithColor(Plant).AddBox(new Vector3(2f, 1.1f, 1.6f), Matrix4x4.CreateTranslation(size.X * 0.2f, size.Y + 0.75f, -size.Z * 0.15f));
                b.WithColor(Plant).AddCylinder(0.8f, 1.8f, Matrix4x4.CreateTranslation(-size.X * 0.25f, size.Y + 0.2f, size.Z * 0.2f), 10, fromBase: true);
            }
            return Meshes[(size, plant)] = b.VertexCount > 0 ? b.Build("Building trim") : Empty;
        }
    }
}
