using Platform.Engine;
using TruckGame.Ads;
using TruckGame.Gameplay;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;
using TruckGame.Scenes.Menu;

namespace TruckGame.Scenes.Ads;

/// <summary>
/// The gameplay HUD's ads: the rectangle and a free-coins video on the pause panel, an interstitial when
/// the pause panel's restart or home is pressed, an interstitial and the rectangle when a level ends, and
/// the rewarded offers of the completion and failure panels.
/// </summary>
public static class HudAds
{
    public static void Place(UIManager hud)
    {
        if (hud.PausePanel is { } pause) PausePanel(pause);
        if (hud.LevelCompletedPanel is { } completed) CompletedPanel(completed, hud);
        if (hud.LevelFailedPanel is { } failed) FailedPanel(failed, hud);
    }

    private static void PausePanel(GameObject panel)
    {
        panel.Add(new LoadAds { BigBannerShowCall = true, isLoadInter = true });
        var interstitialButton = panel.Add(new AdsHandler());
        foreach (var name in new[] { "PauseRestart", "PauseHome" })
            Button(panel, name)?.OnClick.Add(UiBinding.ToMethod(interstitialButton, nameof(AdsHandler.showAD)));
        if (panel.FindChild("Card") is { } card) CoinVideo(card);
    }

    /// <summary>A video for coins beside the pause menu; the panel has the rectangle, which steps aside for the video.</summary>
    private static void CoinVideo(GameObject card)
    {
        var waiting = Ui.Text(card, "CoinVideoWaiting", Ui.Centered(215, 95, 190, 40), "Loading video...", 18, Palette.TextDim);
        BusyRing.Build(waiting.GameObject, "CoinVideoBusy", Ui.Anchored(0f, 0.5f, -40, 0, 30, 30));
        waiting.GameObject.SetActive(false);
        var coins = card.Add(new new_AD_Call { Game_Pannel = true, Reward = waiting.GameObject });
        Ui.Button(card, "CoinVideoButton", Ui.Centered(215, 30, 190, 70), "VIDEO: COINS", Palette.Go, 20).WithIcon(ButtonIcons.VideoIcon, 40, beside: true)
            .OnClick.Add(UiBinding.ToMethod(coins, nameof(new_AD_Call.Get_Coins_Velmo)));
        Wallet(card);
    }

    /// <summary>The balance above the video button, and what the video paid popping up below it.</summary>
    private static void Wallet(GameObject card)
    {
        var wallet = Ui.Panel(card, "PauseWallet", Ui.Centered(215, -40, 190, 52), Palette.PanelLight);
        wallet.GetComponent<UiImage>()!.RaycastTarget = false;
        Ui.Image(wallet, "Coin", Ui.Anchored(0f, 0.5f, 10, 0, 34, 34), Color.White, MenuArt.Coin, raycast: false);
        var balance = Ui.Text(wallet, "PauseCoins", Ui.Anchored(1f, 0.5f, -12, 0, 130, 40), "0", 28, Palette.Accent, TextAlign.Right);
        var gain = Ui.Text(card, "CoinGain", Ui.Centered(215, 150, 200, 44), "", 30, Palette.Go, outline: true);
        var chime = card.Engine.CreateObject("CoinChime", card).Add(new AudioSource { Clip = PanelSoundArt.CoinsReceived() });
        card.Add(new CoinGainNotice { Balance = balance, Gain = gain, Chime = chime });
    }

    private static void CompletedPanel(GameObject panel, UIManager hud)
    {
        panel.Add(new LoadAds { InterstitalShow = true, BigBannerShowCall = true });
        if (panel.FindChild("Card") is not { } card) return;
        Offer(card, "DoubleRewardButton", Ui.Centered(0, 66, 340, 54), "VIDEO: DOUBLE THE REWARD", hud, nameof(UIManager.ShowADoubleReward));
    }

    private static void FailedPanel(GameObject panel, UIManager hud)
    {
        panel.Add(new LoadAds { InterstitalShow = true, BigBannerShowCall = true });
        if (panel.FindChild("Card") is not { } card) return;
        Offer(card, "ResumeRewardButton", Ui.Centered(-150, 70, 280, 48), "VIDEO: RESUME, 3 HITS", hud, nameof(UIManager.LevelFailedResumeReward));
        Offer(card, "SkipRewardButton", Ui.Centered(150, 70, 280, 48), "VIDEO: SKIP LEVEL", hud, nameof(UIManager.LevelSkipReward));
    }

    private static UiButton Offer(GameObject card, string name, UiRect rect, string label, UIManager hud, string method)
    {
        var button = Ui.Button(card, name, rect, label, Palette.Go, 20).WithIcon(ButtonIcons.VideoIcon, 34, beside: true);
        button.OnClick.Add(UiBinding.ToMethod(hud, method));
        return button;
    }

    private static UiButton? Button(GameObject panel, string name) =>
        panel.FindChild("Card/" + name)?.GetComponent<UiButton>();
}
