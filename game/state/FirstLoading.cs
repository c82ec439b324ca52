using Platform.Engine;

namespace TruckGame.State;

/// <summary>The start-up loading screen: fills its bar frame by frame, then loads the main menu.</summary>
public sealed class FirstLoading : ProgressScreen
{
    protected override void OnBecameActive()
    {
        loadingtimeStart = 0f;
        StartSequence(Fill("MainMenu"));
    }

    private IEnumerator<Wait> Fill(string scene)
    {
        LoadingSound?.Play();
        Loadingscreen?.SetActive(true);
        while (true)
        {
            if (loadingtimeStart > EndValue)
            {
                LoadingSound?.Pause();
                Engine.Scenes.Load(scene);
                yield break;
            }
            Step();
            ShowProgress();
            yield return Wait.NextFrame;
        }
    }
}
