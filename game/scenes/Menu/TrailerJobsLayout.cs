using System.Globalization;
using Platform.Engine;
using TruckGame.Menu;
using TruckGame.Scenes.Kit;
using TruckGame.State;
using TruckGame.Trailers;
using static TruckGame.Scenes.Menu.MenuWidgets;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The trailer jobs as the menu holds them: a button on the main panel, and a panel in the style of
/// the level selection with a card per job (number, title, record, stars, lock).
/// </summary>
public static class TrailerJobsLayout
{
    private const int Columns = 4;
    private static readonly Color LockShade = new(0, 0, 0, 0.45f);

    public static TrailerJobsMenu Build(GameObject canvas, GameObject mainPanel, out UiText coins)
    {
        var panel = Ui.Image(canvas, "TrailerJobsPanel", UiRect.Stretch(), Palette.Shade);
        Title(panel, "TRAILER JOBS");
        coins = CoinDisplay(panel, "TrailerJobsCoins");
        var jobs = new TrailerJobsMenu
        {
            MainMenuPanel = mainPanel,
            Locks = new GameObject?[TrailerJobs.Count], Times = new UiText?[TrailerJobs.Count],
            Stars = new UiImage?[TrailerJobs.Count * RecordBook.MaxStars], ParSeconds = new float[TrailerJobs.Count],
        };
        Back(panel, "TrailerJobsBackButton").OnClick.Add(UiBinding.ToMethod(jobs, nameof(TrailerJobsMenu.OnClickTrailerJobsBack)));
        Ui.Text(panel, "TrailerJobsHint", Ui.Anchored(0.5f, 1f, 0, -24, 1000, 32),
            "Pull the trailer chosen on the selection screen. Reverse: steer the other way.", 22, Palette.TextDim);
        var grid = Ui.Image(panel, "TrailerJobsGrid", Ui.Centered(0, 20, 1000, 420), Color.Clear, raycast: false);
        for (int job = 0; job < TrailerJobs.Count; job++) JobCard(grid, jobs, job);
        panel.Add(jobs);
        panel.SetActive(false);

        var open = Wide(mainPanel, "TrailerJobsButton", Ui.Anchored(1f, 1f, -48, -352, 320, 72), "TRAILER JOBS", Palette.Accent, 28);
        open.OnClick.Add(UiBinding.ToMethod(jobs, nameof(TrailerJobsMenu.OnClickTrailerJobsOpen)));
        return jobs;
    }

    // As on the level panel, the lock lies over the card as a sibling, so a touch on a locked job stops at it.
    private static void JobCard(GameObject grid, TrailerJobsMenu jobs, int job)
    {
        float x = (job % Columns - (Columns - 1) / 2f) * 240f;
        float y = (job / Columns - 1f) * 136f;
        var card = Ui.Image(grid, "TrailerJobButton" + job, Ui.Centered(x, y, 224, 120), Color.White, MenuArt.LevelUnlocked, ImageShape.Rounded);
        card.Add(new UiButton()).OnClick.Add(UiBinding.ToMethod(jobs, nameof(TrailerJobsMenu.OnClickTrailerJob), job));
        Ui.Text(card, "Number", Ui.Anchored(0f, 0f, 10, 6, 50, 40), (job + 1).ToString(CultureInfo.InvariantCulture), 34, Palette.Text, TextAlign.Left, outline: true);
        Ui.Text(card, "Name", Ui.Anchored(0.5f, 0f, 14, 12, 164, 30), JobTitle(job), 18, Palette.Text, outline: true);
        jobs.Times[job] = Ui.Text(card, "JobTime" + job, Ui.Anchored(0.5f, 1f, 0, -6, 200, 22), "", 17, Palette.Text, outline: true);
        jobs.ParSeconds[job] = Levels.TrailerJobFiles.ParSeconds(job);
        for (int s = 0; s < RecordBook.MaxStars; s++)
        {
            var star = Ui.Image(card, $"JobStar{job}_{s}", Ui.Anchored(0.5f, 0.5f, (s - 1) * 28, 8, 26, 26), jobs.StarMissing, MenuArt.Star, raycast: false);
            jobs.Stars[job * RecordBook.MaxStars + s] = star.GetComponent<UiImage>();
        }
        var lockOverlay = Ui.Image(grid, "TrailerJobLock" + job, Ui.Centered(x, y, 224, 120), LockShade, shape: ImageShape.Rounded);
        Ui.Image(lockOverlay, "LockIcon", Ui.Anchored(1f, 1f, -10, -10, 30, 30), Color.White, MenuArt.Lock, raycast: false);
        jobs.Locks[job] = lockOverlay;
    }

    /// <summary>The job's title as its file gives it; "JOB n" when it cannot be read.</summary>
    private static string JobTitle(int job) =>
        Levels.TrailerJobFiles.Title(job) is { Length: > 0 } title ? title.ToUpperInvariant() : "JOB " + (job + 1).ToString(CultureInfo.InvariantCulture);
}
