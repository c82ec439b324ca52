/*
 * Builds two hidden screens on the overlay canvas: the loading panel with its progress bar, and
 * the message panel with its OK button. Build gives the bar, the message panel and its text to a
 * Reward_Video_Loading component on the loading panel, which works with them from then on. The OK
 * button calls the manager directly.
 */
using System.Numerics;
using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Scenes.Kit;

namespace TruckGame.Scenes.Ads;

/// <summary>
/// The reward loading panel (a bar that fills while the video is fetched) and its message panel,
/// whose button hands back to the game.
/// </summary>
public static class RewardLoadingPanel
{
    public static GameObject Build(GameObject canvas, AdmobAdsManager manager)
    {
        var panel = Ui.Screen(canvas, "RewardLoadingPanel", Palette.Shade);
        var card = Ui.Panel(panel, "Card", Ui.Centered(0, 0, 720, 300));
        Ui.Text(card, "Title", Ui.Anchored(0.5f, 0f, 0, 40, 660, 60), "LOADING REWARD VIDEO", 42, Palette.Accent);
        Ui.Text(card, "Hint", Ui.Centered(0, -10, 640, 50), "Watch to the end to earn your reward", 24, Palette.TextDim);
        var track = Ui.Panel(card, "BarTrack", Ui.Anchored(0.5f, 1f, 0, -56, 600, 36), Palette.PanelLight);
        // The margin of 4 leaves a rim of the 600 by 36 track visible, so the full bar is 592 by
        // 28.
        var fill = Ui.Image(track, "Bar", UiRect.Stretch(4), Palette.Go, raycast: false);
        var bar = fill.GetComponent<UiImage>()!;
        bar.FillMethod = ImageFill.Horizontal;
        bar.FillAmount = 0f;

        // A sibling of the loading panel, not its child, so hiding one does not hide the other.
        var message = MessagePanel(canvas, manager, out var notification);
        panel.Add(new Reward_Video_Loading { Bar = bar, MessagePanel = message, Notification = notification, rewardnumber = 1 });
        panel.SetActive(false);
        return panel;
    }

    private static GameObject MessagePanel(GameObject canvas, AdmobAdsManager manager, out UiText notification)
    {
        var screen = Ui.Screen(canvas, "RewardMessagePanel", Palette.Shade);
        var card = Ui.Panel(screen, "Card", Ui.Centered(0, 0, 760, 340));
        notification = Ui.Text(card, "Notification", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 150)),
            Reward_Video_Loading.CoinsAddedText, 30, Palette.Text);
        // AdManagerObjects passes this name to Focus.Scope as a string, so rename both together.
        var close = Ui.Button(card, "CloseRewardMessageButton", Ui.Anchored(0.5f, 1f, 0, -36, 260, 76), "OK", Palette.Go);
        close.OnClick.Add(UiBinding.ToMethod(manager, nameof(AdmobAdsManager.CloseRewardVideoNotification)));
        screen.SetActive(false);
        return screen;
    }
}
