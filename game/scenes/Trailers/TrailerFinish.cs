using System.Runtime.CompilerServices;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Scenes.Menu;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Trailers;

/// <summary>
/// The materials of one job trailer in one paint, made once per run and shared by its copies, as a
/// truck's are: the paint on the body, the frame, legs and load in their vertex colours, the lamps and
/// the tyres. Its dust component weathers all of them, so dust and rust gather on the trailer too.
/// </summary>
public sealed class TrailerFinish
{
    private static readonly ConditionalWeakTable<GameEngine, Dictionary<(TrailerKind, int), TrailerFinish>> Runs = new();

    private TrailerFinish(TrailerKind kind, Color paint)
    {
        Body = GarageTrucks.Paint(paint, kind + " trailer paint");
        Details = new Material(MaterialShader.VertexLit, kind + " trailer details");
        Lamps = new Material(MaterialShader.VertexLit, kind + " trailer lamps").Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.8f));
        Load = new Material(MaterialShader.VertexLit, kind + " trailer load").Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.3f));
        Tyre = new Material(MaterialShader.VertexLit, kind + " trailer tyres").Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.1f));
    }

    public Material Body { get; }
    public Material Details { get; }
    public Material Lamps { get; }
    public Material Load { get; }
    public Material Tyre { get; }

    /// <summary>The run's materials of a trailer kind in the selection screen's paint of that index.</summary>
    public static TrailerFinish For(GameEngine engine, TrailerKind kind, int paint)
    {
        var finishes = Runs.GetValue(engine, static _ => new Dictionary<(TrailerKind, int), TrailerFinish>());
        int index = Math.Clamp(paint, 0, TrailerDressing.Paints.Length - 1);
        if (!finishes.TryGetValue((kind, index), out var finish))
            finishes[(kind, index)] = finish = new TrailerFinish(kind, TrailerDressing.Paints[index]);
        return finish;
    }

    /// <summary>The five slots of the trailer's dust component: paint, lamps, frame, load, tyres.</summary>
    public DustEffectMaterial[] DustSlots() =>
    [
        TruckFinish.Slot(DustApplyOn.Truck, Body), TruckFinish.Slot(DustApplyOn.Glass, Lamps), TruckFinish.Slot(DustApplyOn.Trailer, Details),
        TruckFinish.Slot(DustApplyOn.Tanker, Load), TruckFinish.Slot(DustApplyOn.Tyer, Tyre),
    ];
}
