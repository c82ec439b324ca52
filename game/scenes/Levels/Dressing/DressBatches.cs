using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Levels.Dressing;

/// <summary>
/// Scenery merged into a few meshes, one per square of ground, so a level's hundreds of trees and
/// posts are a handful of draws that the camera's view still culls square by square.
/// </summary>
internal sealed class DressBatches
{
    private const int MaxVertices = 60000;

    private readonly Dictionary<(int X, int Z, int Part), MeshBuilder> _builders = new();
    private readonly Dictionary<(int X, int Z, int Part), MeshBuilder> _farBuilders = new();
    private readonly Dictionary<(int X, int Z), int> _parts = new();
    private readonly string _name;
    private readonly float _square;

    /// <param name="square">The side of the squares of ground, in metres, each drawn as its own mesh.</param>
    public DressBatches(string name, float square = 64f)
    {
        _name = name;
        _square = square;
    }

    /// <summary>The builder for things standing at <paramref name="at"/>.</summary>
    public MeshBuilder At(Vector3 at) => _builders[KeyAt(at)];

    /// <summary>The builder of the plainer twin of the square's mesh, drawn in its place from afar.</summary>
    public MeshBuilder FarAt(Vector3 at)
    {
        var key = KeyAt(at);
        if (!_farBuilders.TryGetValue(key, out var builder)) _farBuilders[key] = builder = new MeshBuilder();
        return builder;
    }

    private (int, int, int) KeyAt(Vector3 at)
    {
        var square = ((int)MathF.Floor(at.X / _square), (int)MathF.Floor(at.Z / _square));
        _parts.TryGetValue(square, out int part);
        if (!_builders.TryGetValue((square.Item1, square.Item2, part), out var builder))
            _builders[(square.Item1, square.Item2, part)] = builder = new MeshBuilder();
        if (builder.VertexCount > MaxVertices)
        {
            _parts[square] = ++part;
            _builders[(square.Item1, square.Item2, part)] = new MeshBuilder();
        }
        return (square.Item1, square.Item2, part);
    }

    public List<Mesh> Build() => BuildPairs().Select(p => p.Near).ToList();

    /// <summary>Each square's mesh with its far twin (none where nothing was built into one).</summary>
    public List<(Mesh Near, Mesh? Far)> BuildPairs()
    {
        var meshes = new List<(Mesh, Mesh?)>();
        foreach (var ((x, z, part), builder) in _builders)
        {
            if (builder.VertexCount == 0) continue;
            string name = $"{_name} {x},{z}{(part > 0 ? $" #{part}" : "")}";
            var far = _farBuilders.TryGetValue((x, z, part), out var twin) && twin.VertexCount > 0 ? twin.Build(name + " (far)") : null;
            meshes.Add((builder.Build(name), far));
        }
        return meshes;
    }
}
