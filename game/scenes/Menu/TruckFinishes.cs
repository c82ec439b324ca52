using System.Runtime.CompilerServices;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Menu;

/// <summary>The run's truck materials, one set per catalogue truck, kept with the engine that runs the game.</summary>
public static class TruckFinishes
{
    private static readonly ConditionalWeakTable<GameEngine, TruckFinish[]> Runs = new();

    public static TruckFinish For(GameEngine engine, int index) =>
        Runs.GetValue(engine, static _ => GarageTrucks.Catalogue.Select(entry => new TruckFinish(entry.Style.Name, GarageTrucks.Paint(entry.Paint, entry.Style.Name + " paint"))).ToArray())[index];

    /// <summary>Gives a truck (driven or on display) its dust component over the run's materials of that truck.</summary>
    public static truck AddDust(GameObject truckRoot, TruckFinish finish, Material? trailer = null) =>
        truckRoot.Add(new truck { dustEffectMaterials = finish.DustSlots(trailer) });
}
