using System.Globalization;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// What the two loading screens share: a progress value that grows by a fixed step every rendered
/// frame, a slider that clamps it, and a percentage text.
/// </summary>
public abstract class ProgressScreen : Component
{
    public GameObject? Loadingscreen;
    public UiSlider? slider;
    public float loadingtimeStart;
    public float EndValue = 100f;
    public float Speed = 20f;
    public UiText? PrecentageShow;
    public AudioSource? LoadingSound;

    protected void Step()
    {
        loadingtimeStart += Speed * 0.05f;
    }

    /// <summary>Shows the progress through the slider, whose own range clamps what the text says.</summary>
    protected void ShowProgress()
    {
        if (slider is null) return;
        slider.Value = loadingtimeStart;
        int shown = (int)slider.Value;
        if (PrecentageShow is not null) PrecentageShow.Text = shown.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
