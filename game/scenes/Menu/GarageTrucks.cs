using System.Numerics;
using Platform.Engine;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Menu;

/// <summary>One truck of the garage catalogue: its shape, two paints, price and ratings.</summary>
public sealed record GarageTruck(TruckStyle Style, Color Paint, Color SecondPaint, int Price, float Speed, float Acceleration, float Brake);

/// <summary>The garage's trucks, in garage order (index i is the same truck everywhere), and their display models.</summary>
public static class GarageTrucks
{
    public static readonly GarageTruck[] Catalogue =
    [
        new(new TruckStyle("Road Runner", LongNose: true, Sleeper: false, Axles: 2, CargoKind.Container)
            { CargoColor = Color.FromHex("#2F6FB0") },
            Color.FromHex("#C8423B"), Color.FromHex("#E8E8E8"), 0, 0.45f, 0.4f, 0.5f),
        new(new TruckStyle("Cab Master", LongNose: false, Sleeper: false, Axles: 2, CargoKind.Pipes)
            { HighRoof = true, CargoColor = Color.FromHex("#3E8E4F"), RimColor = Color.FromHex("#C9CED6") },
            Color.FromHex("#2F6FB0"), Color.FromHex("#F5A623"), 1500, 0.55f, 0.6f, 0.55f),
        new(new TruckStyle("Stone Tipper", LongNose: false, Sleeper: false, Axles: 3, CargoKind.Gravel)
            { Chrome = false, CargoColor = Color.FromHex("#C8642C"), RimColor = Color.FromHex("#D9DDE2") },
            Color.FromHex("#E0B020"), Color.FromHex("#3FA34D"), 3000, 0.5f, 0.55f, 0.75f),
        new(new TruckStyle("Long Hauler", LongNose: true, Sleeper: true, Axles: 3, CargoKind.Logs)
            { Stacks = 2, Chrome = false, RimColor = Color.FromHex("#E8E8E8") },
            Color.FromHex("#2E8B57"), Color.FromHex("#1C2430"), 6000, 0.75f, 0.7f, 0.65f),
        new(new TruckStyle("Titan", LongNose: true, Sleeper: true, Axles: 3, CargoKind.Machinery)
            { Stacks = 2, HighRoof = true, Visor = true, CargoColor = Color.FromHex("#F2B418") },
            Color.FromHex("#1C1C22"), Color.FromHex("#E8732C"), 10000, 0.95f, 0.85f, 0.9f),
    ];

    /// <summary>The colours of the menu garage's paint buttons.</summary>
    public static readonly Color[] PaintColours = [Color.FromHex("#C8423B"), Color.FromHex("#2F6FB0"), Color.FromHex("#E8E8E8")];

    public static Material Paint(Color colour, string name) =>
        new Material(colour, name).Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.55f));

    public static TruckModel Model(int index) => TruckModel.For(Catalogue[index].Style);

    /// <summary>A display truck, switched off, with its painted body and its details in the run's materials of that truck, and its dust.</summary>
    public static GameObject Build(GameObject parent, int index, out MeshRenderer body)
    {
        var truck = parent.Engine.CreateObject("DisplayTruck" + index, parent);
        var finish = TruckFinishes.For(parent.Engine, index);
        body = TruckRig.Dress(truck, Model(index), finish).Body;
        TruckFinishes.AddDust(truck, finish);
        truck.Transform.LocalPosition = new Vector3(0, 0, 0.4f);
        truck.SetActive(false);
        return truck;
    }

    public static Material Details => TruckRig.Details;
}
