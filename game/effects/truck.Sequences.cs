using Platform.Engine;

namespace TruckGame.Effects;

#pragma warning disable CS8981
public sealed partial class truck
#pragma warning restore CS8981
{
    public void TruckDustEffect() => StartBuildUp(0);
    public void GlassDustEffect() => StartBuildUp(1);
    public void TrailerDustEffect() => StartBuildUp(2);
    public void TankerDustEffect() => StartBuildUp(3);
    public void TyerDustEffect() => StartBuildUp(4);

    public void RemoveTruckDustEffect() => StartCleaning(0);
    public void RemoveGlassDustEffect() => StartCleaning(1);
    public void RemoveTrailerDustEffect() => StartCleaning(2);
    public void RemoveTankerDustEffect() => StartCleaning(3);
    public void RemoveTyerDustEffect() => StartCleaning(4);

    /// <summary>
    /// The build-up, one step per drawn frame whatever its length or the time scale. Starts from the
    /// entry's clean values, not from what the material shows now; the last step is not clamped.
    /// </summary>
    public IEnumerator<Wait> StartSlowDustEffect(Material Effectmaterial, float Start_RustIntensity, float End_RustIntensity,
        float Start_DirtIntensity, float End_DirtIntensity, float value)
    {
        float rust = Start_RustIntensity, dirt = Start_DirtIntensity, step = value * 0.01f;
        while (true)
        {
            if (rust > End_RustIntensity) yield break;
            rust += step;
            Effectmaterial.SetFloat(RustProperty, rust);
            if (dirt <= End_DirtIntensity)
            {
                dirt += step;
                Effectmaterial.SetFloat(DirtProperty, dirt);
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The cleaning, one step per drawn frame: rust and dirt come down together, the rust to at most one
    /// step below its clean value, the dirt to its clean value, where it stops.
    /// </summary>
    public IEnumerator<Wait> RemoveSlowDustEffect(Material Effectmaterial, float Start_RustIntensity, float End_RustIntensity,
        float Start_DirtIntensity, float End_DirtIntensity, float value)
    {
        float rust = End_RustIntensity, dirt = End_DirtIntensity, step = value * 0.01f;
        while (true)
        {
            if (rust < Start_RustIntensity) yield break;
            rust -= step;
            Effectmaterial.SetFloat(RustProperty, rust);
            if (dirt > Start_DirtIntensity)
            {
                // A wash takes the dirt off with the rust; it used to drop one step and stay.
                dirt = MathF.Max(dirt - step, Start_DirtIntensity);
                Effectmaterial.SetFloat(DirtProperty, dirt);
            }
            yield return Wait.NextFrame;
        }
    }

    private void StartBuildUp(int slot)
    {
        var e = dustEffectMaterials[slot];
        StartSequence(StartSlowDustEffect(e.EffectMaterial, e.Start_RustIntensity_Value, e.End_RustIntensity_Value,
            e.StartDirtIntensity_Value, e.EndDirtIntensity_Value, e.DustEffectSpeed));
    }

    private void StartCleaning(int slot)
    {
        var e = dustEffectMaterials[slot];
        StartSequence(RemoveSlowDustEffect(e.EffectMaterial, e.Start_RustIntensity_Value, e.End_RustIntensity_Value,
            e.StartDirtIntensity_Value, e.EndDirtIntensity_Value, e.RemoveDustEffectSpeed));
    }
}
