using System.Runtime.CompilerServices;
using Platform.Engine;
using TruckGame.Effects;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The materials of one catalogue truck: made once per run and shared by every scene's copy of that
/// truck (the one driven, the garage's, the showroom's, the parked ones), as material assets are. So
/// the dust a truck gathers on a level is on it in the garage until it is washed, and a paint chosen
/// in the garage is the paint it drives with. Nothing of it is stored between runs.
/// </summary>
public sealed class TruckFinish
{
    internal TruckFinish(GarageTruck entry)
    {
        var name = entry.Style.Name;
        Body = GarageTrucks.Paint(entry.Paint, name + " paint");
        Glass = new Material(TruckPalette.Glass, name + " glass").Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.9f));
        Chassis = new Material(MaterialShader.VertexLit, name + " chassis");
        Tanker = new Material(MaterialShader.VertexLit, name + " load").Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.3f));
        Tyre = new Material(MaterialShader.VertexLit, name + " tyres").Also(m => m.SetFloat(MaterialProperty.Smoothness, 0.1f));
    }

    public Material Body { get; }
    public Material Glass { get; }

    /// <summary>The frame, bed and details, drawn in their vertex colours: the rear of the rig, in the trailer slot.</summary>
    public Material Chassis { get; }

    /// <summary>The load on the truck's bed (container, pipes, gravel, logs, a machine), drawn in its vertex colours: the tanker slot.</summary>
    public Material Tanker { get; }

    public Material Tyre { get; }

    /// <summary>Clean rust sits below zero so that a dusty drive ends with only a touch of rust: the build-up runs until the rust reaches its weathered value.</summary>
    public const float CleanRust = -0.8f;
    public const float WeatheredRust = 0.2f;

    /// <summary>Each frame adds (or takes off) this times 0.01: about 200 frames, three seconds of driving, from clean to dirty.</summary>
    public const float DustSpeed = 0.5f;

    /// <summary>The five slots of the truck's dust component, in slot order: body, glass, trailer, tanker, tyres.</summary>
    public DustEffectMaterial[] DustSlots(Material? trailer = null) =>
    [
        Slot(DustApplyOn.Truck, Body), Slot(DustApplyOn.Glass, Glass), Slot(DustApplyOn.Trailer, trailer ?? Chassis),
        Slot(DustApplyOn.Tanker, Tanker), Slot(DustApplyOn.Tyer, Tyre),
    ];

    internal static DustEffectMaterial Slot(DustApplyOn label, Material material)
    {
        // Vertex-coloured materials do not declare the two properties; they carry them once set.
        if (!material.HasProperty(MaterialProperty.RustIntensity)) material.SetFloat(MaterialProperty.RustIntensity, 0f);
        if (!material.HasProperty(MaterialProperty.DirtIntensity)) material.SetFloat(MaterialProperty.DirtIntensity, 0f);
        return new DustEffectMaterial
        {
            NameOfMaterial = label,
            EffectMaterial = material,
            DustEffectSpeed = DustSpeed,
            RemoveDustEffectSpeed = DustSpeed,
            Start_RustIntensity_Value = CleanRust,
            End_RustIntensity_Value = WeatheredRust,
            StartDirtIntensity_Value = 0f,
            EndDirtIntensity_Value = 1f,
        };
    }
}

/// <summary>The run's truck materials, one set per catalogue truck, kept with the engine that runs the game.</summary>
public static class TruckFinishes
{
    private static readonly ConditionalWeakTable<GameEngine, TruckFinish[]> Runs = new();

    public static TruckFinish For(GameEngine engine, int index) =>
        Runs.GetValue(engine, static _ => GarageTrucks.Catalogue.Select(entry => new TruckFinish(entry)).ToArray())[index];

    /// <summary>Gives a truck (driven or on display) its dust component over the run's materials of that truck.</summary>
    public static truck AddDust(GameObject truckRoot, TruckFinish finish, Material? trailer = null) =>
        truckRoot.Add(new truck { dustEffectMaterials = finish.DustSlots(trailer) });
}
