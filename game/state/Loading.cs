using System.Globalization;
using Platform.Engine;

namespace TruckGame.State;

/// <summary>
/// A loading panel: the same bar as the start-up screen, without a scene change of its own; the screen
/// that switched it on loads the next scene by its own delay.
/// </summary>
public sealed class Loading : ProgressScreen
{
    protected override void OnBecameActive()
    {
        loadingtimeStart = 0f;
        StartSequence(Fill());
    }

    private IEnumerator<Wait> Fill()
    {
        Loadingscreen?.SetActive(true);
        LoadingSound?.Play();
        while (true)
        {
            if (loadingtimeStart > EndValue)
            {
                LoadingSound?.Pause();
                yield break;
            }
            Step();
            Log.Info("Time " + loadingtimeStart.ToString(CultureInfo.InvariantCulture));
            ShowProgress();
            yield return Wait.NextFrame;
        }
    }
}
