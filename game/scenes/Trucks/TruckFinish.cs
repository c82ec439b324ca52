using Platform.Engine;
using TruckGame.Effects;

namespace TruckGame.Scenes.Trucks;

/// <summary>
/// The materials of one catalogue truck: made once per run and shared by every scene's copy of that
/// truck (the one driven, the garage's, the showroom's, the parked ones), as material assets are. So
/// the dust a truck gathers on a level is on it in the garage until it is washed, and a paint chosen
/// in the garage is the paint it drives with. Nothing of it is stored between runs.
/// </summary>
public sealed class TruckFinish
{
    internal TruckFinish(string name, Material body)
    {
        Body = body;
        Glass = Smooth(new Material(TruckPalette.Glass, name + " glass"), 0.9f);
        Chassis = new Material(MaterialShader.VertexLit, name + " chassis");
        Tanker = Smooth(new Material(MaterialShader.VertexLit, name + " load"), 0.3f);
        Tyre = Smooth(new Material(MaterialShader.VertexLit, name + " tyres"), 0.1f);
    }

    private static Material Smooth(Material material, float smoothness)
    {
        material.SetFloat(MaterialProperty.Smoothness, smoothness);
        return material;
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
