/*
 * Runs the two per-object fades that the ray check starts and records in RunningFades. Fading out
 * makes the materials transparent before lowering their alpha, while fading in raises the alpha
 * first and makes them opaque last, so blending is on throughout either fade. Both are sequences
 * that advance one step per frame and drop their own RunningFades entry when they finish.
 */
using Platform.Engine;

namespace TruckGame.Effects;

public sealed partial class FadeObjectBlockingObject
{
    private const string ColorProperty = "_Color";

    /// <summary>Switches to transparent drawing, then fades from the initial alpha down to the faded one.</summary>
    private IEnumerator<Wait> FadeObjectOut(FadingObject fadingObject)
    {
        var materials = fadingObject.Materials;
        for (int i = 0; i < materials.Count; i++) SwitchToTransparent(materials[i]);
        float elapsed = 0f;
        while (materials.Count > 0 && materials[0].Color.A > FadedAlpha)
        {
            // Alpha follows elapsed time, so a fade lasts 1 / FadeSpeed seconds: from 1 to 0.33 at
            // speed 1, half a second gives 0.665.
            SetAlpha(materials, fadingObject.InitialAlpha + (FadedAlpha - fadingObject.InitialAlpha) * MathUtil.Clamp01(elapsed * FadeSpeed));
            elapsed += Time.FrameDeltaTime;
            yield return Wait.NextFrame;
        }
        StopRunningFade(fadingObject);
    }

    /// <summary>Fades from the faded alpha back up to the initial one, then switches to opaque drawing.</summary>
    private IEnumerator<Wait> FadeObjectIn(FadingObject fadingObject)
    {
        var materials = fadingObject.Materials;
        float elapsed = 0f;
        // The first material's alpha decides for the whole object when the fade ends.
        while (materials.Count > 0 && materials[0].Color.A < fadingObject.InitialAlpha)
        {
            SetAlpha(materials, FadedAlpha + (fadingObject.InitialAlpha - FadedAlpha) * MathUtil.Clamp01(elapsed * FadeSpeed));
            elapsed += Time.FrameDeltaTime;
            yield return Wait.NextFrame;
        }
        // Reached only when the fade completes; one stopped midway leaves the materials
        // transparent.
        for (int i = 0; i < materials.Count; i++) SwitchToOpaque(materials[i]);
        StopRunningFade(fadingObject);
    }

    private static void SetAlpha(List<Material> materials, float alpha)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            var m = materials[i];
            // Red, green and blue are kept; materials without the colour property are skipped.
            if (m.HasProperty(ColorProperty)) m.Color = m.Color with { A = alpha };
        }
    }

    private void SwitchToTransparent(Material m)
    {
        m.SetInt("_SrcBlend", 5);
        m.SetInt("_DstBlend", 10);
        m.SetInt("_ZWrite", 0);
        m.SetInt("_Surface", 1);
        m.RenderQueue = 3000;
        m.SetPassEnabled("DepthOnly", false);
        m.SetPassEnabled("SHADOWCASTER", RetainShadows);
        m.SetTag("RenderType", "Transparent");
        m.SetKeyword("_SURFACE_TYPE_TRANSPARENT", true);
        m.SetKeyword("_ALPHAPREMULTIPLY_ON", true);
    }

    /// <summary>
    /// Writes fixed values rather than remembered ones, and must reset each setting
    /// SwitchToTransparent changes.
    /// </summary>
    private static void SwitchToOpaque(Material m)
    {
        m.SetInt("_SrcBlend", 1);
        m.SetInt("_DstBlend", 0);
        m.SetInt("_ZWrite", 1);
        m.SetInt("_Surface", 0);
        m.RenderQueue = 2000;
        m.SetPassEnabled("DepthOnly", true);
        m.SetPassEnabled("SHADOWCASTER", true);
        m.SetTag("RenderType", "Opaque");
        m.SetKeyword("_SURFACE_TYPE_TRANSPARENT", false);
        m.SetKeyword("_ALPHAPREMULTIPLY_ON", false);
    }
}
