using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>The dresser's shared materials: white lit for vertex-coloured scenery, one textured ground and shoulder per place, one face per sign.</summary>
internal static class DressMaterials
{
    private static readonly Dictionary<string, Material> Grounds = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Shoulders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Banks = new(StringComparer.Ordinal);
    private static readonly Dictionary<SignFace, Material> Signs = new();

    /// <summary>Coloured by the meshes' vertex colours; white, so a fade can still take its alpha down.</summary>
    public static readonly Material Painted = new(Color.White, "Painted scenery") { };

    public static Material Ground(PlaceLook look) => Cached(Grounds, look.Name, () =>
        new Material(Color.White, "Ground " + look.Name).WithGroundTexture(look.GroundTexture, look.GroundTile));

    /// <summary>The place's ground in its own colour, for earth banks and other grass the builders laid.</summary>
    public static Material Bank(PlaceLook look) => Cached(Banks, look.Name, () =>
        new Material(look.Ground, "Bank " + look.Name).WithGroundTexture(look.GroundTexture, look.GroundTile));

    public static Material Shoulder(PlaceLook look) => Cached(Shoulders, look.Name, () =>
        new Material(Color.White, "Shoulder " + look.Name).WithGroundTexture(look.ShoulderTexture, 2.5f));

    public static Material Sign(SignFace face) => Cached(Signs, face, () =>
    {
        var picture = face.Kind == SignKind.SpeedLimit ? SignArt.SpeedLimit(face.Value) : SignArt.Warning(face.Kind.ToString().ToLowerInvariant());
        var m = new Material(Color.White, "Sign " + face.Kind + " " + face.Value) { Texture = picture, Mapping = TextureMapping.MeshUv };
        m.SetFloat(MaterialProperty.Smoothness, 0.5f);
        return m;
    });

    private static Material Cached<TKey>(Dictionary<TKey, Material> cache, TKey key, Func<Material> make) where TKey : notnull
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }
}
