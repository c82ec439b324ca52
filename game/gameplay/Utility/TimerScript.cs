using System.Globalization;
using Platform.Engine;
using Platform.Services;

namespace TruckGame.Gameplay.Utility;

/// <summary>The level timer: counts the elapsed game time up while <see cref="TimerOn"/> and shows it as "mm : ss".</summary>
public sealed class TimerScript : Component
{
    public float TimeLeft;
    public bool TimerOn;
    public UiText? TimerText;

    protected override void OnUpdate()
    {
        // Counts only from 0 up: a negative time, or one that is not a number, stands still.
        if (!TimerOn || !(TimeLeft >= 0f) || ConsentDialogOpen) return;
        TimeLeft += Time.DeltaTime;
        UpdateTimer(TimeLeft);
    }

    // The player cannot drive while the consent dialog waits for an answer, so that time is not theirs.
    private bool ConsentDialogOpen => ConsentService.Of(Engine)?.Dialog is not null;

    public void TimeStop(bool value) => TimerOn = value;

    /// <summary>The whole seconds the display shows for an elapsed time (it counts from one); what a finish is recorded with.</summary>
    public static float ShownSeconds(float time) => MathF.Floor(time + 1f);

    public void UpdateTimer(float time)
    {
        float t = time + 1f;
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t % 60f);
        if (TimerText is not null) TimerText.Text = TimerTexts.Of(minutes, seconds);
    }
}

/// <summary>The timer's texts, made once for the first hour so a running timer allocates nothing.</summary>
internal static class TimerTexts
{
    private const int PrebuiltMinutes = 60;
    private static string[]? _firstHour;

    public static string Of(int minutes, int seconds)
    {
        if (minutes >= 0 && minutes < PrebuiltMinutes && seconds >= 0 && seconds < 60)
            return (_firstHour ??= BuildFirstHour())[minutes * 60 + seconds];
        return Format(minutes, seconds);
    }

    private static string[] BuildFirstHour()
    {
        var texts = new string[PrebuiltMinutes * 60];
        for (int i = 0; i < texts.Length; i++) texts[i] = Format(i / 60, i % 60);
        return texts;
    }

    private static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00}", minutes, seconds);
}
