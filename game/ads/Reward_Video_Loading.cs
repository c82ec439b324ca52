using Platform.Engine;

namespace TruckGame.Ads;

/// <summary>
/// The reward loading panel on the ad manager's canvas: a bar that fills in real time while a
/// rewarded video is fetched, then shows the video, or a message when none came.
/// </summary>
public sealed class Reward_Video_Loading : Component
{
    public const float RequestingTime = 8f;
    public const float QuickTime = 0.5f;

    public const string CoinsAddedText = "CONGRATULATIONS YOUR REWARDED COINS HAS BEEN ADDED \n ";
    public const string CoinsGivenText = "CONGRATULATIONS YOUR REWARDED COINS HAS BEEN ADDED ";
    public const string NoInternetText = "INTERNET CONNECTION FAILED \n PLEASE CHECK YOUR INTERNET CONNECTION";
    public const string NotAvailableText = "Reward Video Not AVAILABLE  \n PLEASE TRY AGAIN ";
    public const string HealthText = "Health is refilled start your mission";

    /// <summary>The panel activated last.</summary>
    public static Reward_Video_Loading? ins
    {
        get => GameEngine.For(nameof(Reward_Video_Loading), nameof(ins)).InstanceOf<Reward_Video_Loading>();
        set => GameEngine.For(nameof(Reward_Video_Loading), nameof(ins)).SetInstance(value);
    }

    /// <summary>Show the medium rectangle again when the message is closed.</summary>
    public static bool ShowMRECAfterVideo { get => AdRunState.Current.ShowMRECAfterVideo; set => AdRunState.Current.ShowMRECAfterVideo = value; }

    private bool check;
    private float _fillWithoutBar;

    /// <summary>0 ends a reward with the health message; any other value keeps the coins message.</summary>
    public int rewardnumber;
    public UiImage? Bar;
    public float Loading_Time = RequestingTime;
    public GameObject? MessagePanel;
    public UiText? Notification;

    private float Fill
    {
        get => Bar?.FillAmount ?? _fillWithoutBar;
        set
        {
            _fillWithoutBar = Math.Clamp(value, 0f, 1f);
            if (Bar is not null) Bar.FillAmount = value;
        }
    }

    protected override void OnBecameActive()
    {
        ins = this;
        check = false;
        Loading_Time = RequestingTime;
        Fill = 0f;
        Time.TimeScale = 1f;
        var manager = Engine.InstanceOf<AdmobAdsManager>();
        if (manager is null) return;
        if (manager.IsRewardedAdReady())
        {
            Loading_Time = QuickTime;
            SetNotification(CoinsAddedText);
        }
        else if (Engine.Device.IsNetworkReachable)
        {
            manager.LoadRewardedVideo();
        }
        else
        {
            Loading_Time = QuickTime;
            SetNotification(NoInternetText);
        }
    }

    protected override void OnUpdate()
    {
        if (check) return;
        if (Fill < 1f) Fill += 1f / Loading_Time * Time.RealDeltaTime;
        if (Fill >= 1f) Finish();
    }

    private void Finish()
    {
        var manager = Engine.InstanceOf<AdmobAdsManager>();
        if (manager is not null && manager.IsRewardedAdReady())
        {
            manager.ShowRewardedVideo(GiveReward);
        }
        else
        {
            // Offline, the player is told about the connection rather than a missing video.
            bool connectionFailed = manager is null || !Engine.Device.IsNetworkReachable;
            SetNotification(connectionFailed ? NoInternetText : NotAvailableText);
            MessagePanel?.SetActive(true);
        }
        check = true;
        GameObject.SetActive(false);
    }

    /// <summary>The panel's own reward callback: the message only; the requester pays.</summary>
    public void GiveReward()
    {
        Logging.Log(Engine, "Reward is given");
        SetNotification(CoinsGivenText);
        MessagePanel?.SetActive(true);
        if (rewardnumber == 0)
        {
            SetNotification(HealthText);
            MessagePanel?.SetActive(true);
        }
    }

    private void SetNotification(string text)
    {
        if (Notification is not null) Notification.Text = text;
    }
}
