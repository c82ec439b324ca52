using Platform.Engine;

namespace TruckGame.Effects;

/// <summary>One weatherable truck material with its clean and weathered rust and dirt values.</summary>
public sealed class DustEffectMaterial
{
    public DustApplyOn NameOfMaterial;
    public Material EffectMaterial = null!;

    /// <summary>Each frame of the build-up adds this times 0.01.</summary>
    public float DustEffectSpeed = 0.01f;
    public float Start_RustIntensity_Value;
    public float End_RustIntensity_Value;

    /// <summary>Each frame of the cleaning subtracts this times 0.01.</summary>
    public float RemoveDustEffectSpeed = 0.01f;
    public float StartDirtIntensity_Value;
    public float EndDirtIntensity_Value;
}
