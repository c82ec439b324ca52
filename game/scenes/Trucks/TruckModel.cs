using System.Numerics;
using Platform.Engine;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// The meshes of one truck, built once per style and shared by every copy of it (the garage's, the
/// selection screen's, the menu's parked trucks and the one that is driven).
/// </summary>
public sealed class TruckModel
{
    private static readonly Dictionary<TruckStyle, TruckModel> Built = new();

    private TruckModel(TruckStyle style)
    {
        Style = style;
        Layout = new TruckLayout(style);
        Body = CabMeshes.Body(style, Layout);
        Glass = CabMeshes.Glass(style, Layout);
        Details = ChassisMeshes.Details(style, Layout);
        Bed = CargoMeshes.Bed(style, Layout);
        Load = CargoMeshes.Load(style, Layout);
        FrontWheel = WheelMeshes.Single(style.RimColor);
        RearWheel = WheelMeshes.Twin(style.RimColor);
    }

    public TruckStyle Style { get; }
    public TruckLayout Layout { get; }
    public Mesh Body { get; }
    public Mesh Glass { get; }
    public Mesh Details { get; }
    public Mesh Bed { get; }
    public Mesh Load { get; }
    public Mesh FrontWheel { get; }
    public Mesh RearWheel { get; }

    /// <summary>The cubes, in metres, within which a far copy merges the mesh's vertices: detail smaller than this goes.</summary>
    public const float FarDetail = 0.3f;

    private readonly Dictionary<Mesh, Mesh> _far = new();

    /// <summary>The plainer copy of one of this model's meshes that is drawn from afar (made once, on first use).</summary>
    public Mesh FarOf(Mesh mesh)
    {
        lock (_far)
        {
            if (!_far.TryGetValue(mesh, out var far)) _far.Add(mesh, far = MeshSimplifier.Clustered(mesh, FarDetail));
            return far;
        }
    }

    public static TruckModel For(TruckStyle style)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(style, out var model)) Built[style] = model = new TruckModel(style);
            return model;
        }
    }

    /// <summary>Where each wheel's centre rests, front axle first, the left wheel before the right on each axle.</summary>
    public IEnumerable<(Vector3 Position, bool Front)> WheelPlaces()
    {
        foreach (float z in Layout.AllAxles)
            foreach (float x in new[] { -TruckLayout.HalfTrack, TruckLayout.HalfTrack })
                yield return (new Vector3(x, TruckLayout.WheelY, z), z == TruckLayout.FrontAxle);
    }

    /// <summary>The exhaust outlets, at the tops of the stacks.</summary>
    public IEnumerable<Vector3> ExhaustOutlets()
    {
        yield return ChassisMeshes.StackTop(Style, Layout, 1f);
        if (Style.Stacks == 2) yield return ChassisMeshes.StackTop(Style, Layout, -1f);
    }
}
