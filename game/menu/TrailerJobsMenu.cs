using Platform.Engine;
using TruckGame.State;
using TruckGame.Trailers;

namespace TruckGame.Menu;

/// <summary>
/// The menu's trailer jobs panel: twelve job buttons, the open ones lit and the rest under a lock,
/// each with its best time (or its par before a first finish) and stars. A tap on an open job loads
/// the trailer jobs' scene with that job after the menu's loading wait; a tap on a locked one does
/// nothing. Back returns to the main panel.
/// </summary>
public sealed class TrailerJobsMenu : Component
{
    public const float LoadDelaySeconds = 2.7f;

    public GameObject? MainMenuPanel;
    public GameObject? LoadingScreen;
    public GameObject?[] Locks = Array.Empty<GameObject?>();
    public UiText?[] Times = Array.Empty<UiText?>();
    public UiImage?[] Stars = Array.Empty<UiImage?>();
    public float[] ParSeconds = Array.Empty<float>();
    public Color StarEarned = Color.White;
    public Color StarMissing = new(1f, 1f, 1f, 0.25f);

    private bool _loading;

    protected override void OnBecameActive() => Refresh();

    /// <summary>Shows every job's lock, record and stars as stored now.</summary>
    public void Refresh()
    {
        var store = Engine.Settings;
        for (int job = 0; job < TrailerJobs.Count; job++)
        {
            if (job < Locks.Length) Locks[job]?.SetActive(!TrailerJobs.IsOpen(store, job));
            if (job < Times.Length && Times[job] is { } time) time.Text = RecordText(store, job);
            int stars = TrailerJobs.Records.Stars(store, job);
            for (int s = 0; s < RecordBook.MaxStars; s++)
                if (job * RecordBook.MaxStars + s < Stars.Length && Stars[job * RecordBook.MaxStars + s] is { } star)
                    star.Color = s < stars ? StarEarned : StarMissing;
        }
    }

    private string RecordText(SettingsStore store, int job)
    {
        if (TrailerJobs.Records.BestSeconds(store, job) is { } best) return "BEST " + RecordBook.Clock(best);
        float par = job < ParSeconds.Length ? ParSeconds[job] : 0f;
        return par > 0f ? "PAR " + RecordBook.Clock(par) : "";
    }

    public void OnClickTrailerJob(int job)
    {
        if (_loading || !TrailerJobs.IsOpen(Engine.Settings, job)) return;
        _loading = true;
        TrailerJobs.Choose(Engine, job);
        LoadingScreen?.SetActive(true);
        StartSequence(LoadAfterWait());
    }

    private IEnumerator<Wait> LoadAfterWait()
    {
        yield return Wait.RealSeconds(LoadDelaySeconds);
        Engine.Scenes.Load(TrailerJobs.Scene);
    }

    public void OnClickTrailerJobsBack()
    {
        GameObject.SetActive(false);
        MainMenuPanel?.SetActive(true);
    }

    public void OnClickTrailerJobsOpen()
    {
        MainMenuPanel?.SetActive(false);
        GameObject.SetActive(true);
    }
}
