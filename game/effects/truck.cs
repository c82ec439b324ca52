using Platform.Engine;

namespace TruckGame.Effects;

#pragma warning disable CS8981 // the scene data knows this component by its lower-case name
/// <summary>
/// Weathers the truck's materials (rust and dirt build up) and cleans them again, gradually frame by
/// frame or at once. The materials are shared: every renderer using one changes with it.
/// Slots: 0 body, 1 glass, 2 trailer, 3 tanker, 4 tyres, whatever each entry's label says.
/// Driving into a dusty or muddy stretch (a volume tagged "Dust") starts the gradual build-up, unless
/// the truck is already dirty; the dirt stays, across levels, until a wash cleans it.
/// </summary>
public sealed partial class truck : Component
#pragma warning restore CS8981
{
    private const string RustProperty = "_RustIntensity";
    private const string DirtProperty = "_DirtIntensity";

    public DustEffectMaterial[] dustEffectMaterials = [];

    /// <summary>True while the body (slot 0) carries any dirt above its clean value.</summary>
    public bool IsDusty =>
        dustEffectMaterials.Length > 0 && dustEffectMaterials[0] is { EffectMaterial: { } body } entry
        && body.GetFloat(DirtProperty) > entry.StartDirtIntensity_Value + 0.0001f;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Dust) && dustEffectMaterials.Length >= 5 && !IsDusty) SlowDustEffectStart();
    }

    public void SlowDustEffectStart()
    {
        TruckDustEffect();
        GlassDustEffect();
        TankerDustEffect();
        TrailerDustEffect();
        TyerDustEffect();
    }

    public void SlowRemoveDustEffectStart()
    {
        RemoveTruckDustEffect();
        RemoveGlassDustEffect();
        RemoveTankerDustEffect();
        RemoveTrailerDustEffect();
        RemoveTyerDustEffect();
    }

    public void InstantAllDustEffect()
    {
        for (int slot = 0; slot < 5; slot++)
        {
            var entry = dustEffectMaterials[slot];
            InstantDustApply(entry.EffectMaterial, entry.End_RustIntensity_Value, entry.EndDirtIntensity_Value);
        }
    }

    public void InstantRemoveDustOnMaterials()
    {
        for (int slot = 0; slot < 5; slot++)
        {
            var entry = dustEffectMaterials[slot];
            RemoveOnMaterialDust(entry.EffectMaterial, entry.Start_RustIntensity_Value, entry.StartDirtIntensity_Value);
        }
    }

    public void InstantDustApply(Material Effectmaterial, float End_RustIntensity, float End_DirtIntensity)
    {
        Effectmaterial.SetFloat(RustProperty, End_RustIntensity);
        Effectmaterial.SetFloat(DirtProperty, End_DirtIntensity);
    }

    public void RemoveOnMaterialDust(Material Effectmaterial, float Start_RustIntensity, float StartDirtIntensity)
    {
        Effectmaterial.SetFloat(RustProperty, Start_RustIntensity);
        Effectmaterial.SetFloat(DirtProperty, StartDirtIntensity);
    }
}
