using Platform.Engine;
using Platform.Tween;
using TruckGame.State;

namespace TruckGame.Menu;

/// <summary>
/// The cross-promotion panel: its tween player runs for a while, rests for half a second and starts
/// again; its slide can be held for a moment; its buttons open other games' store pages.
/// </summary>
public sealed class CrossPermotion : Component
{
    private const float RestSeconds = 0.5f;
    private const float HoldSeconds = 2f;

    public UiTweenPlayer? TweenPlayer;
    public float delayTime = 12f;
    public Animator? SlideAnim;

    protected override void OnBecameActive()
    {
        if (TweenPlayer is not null) StartAgainAnimation();
    }

    /// <summary>
    /// The tween player's on-off cycle, in real time, one cycle after the other until the panel is
    /// switched off. One sequence runs them all: starting a new one for each cycle cost an allocation
    /// every few seconds in the menu.
    /// </summary>
    public void StartAgainAnimation() => StartSequence(AnimationCycle());

    private IEnumerator<Wait> AnimationCycle()
    {
        while (true)
        {
            if (TweenPlayer is not null) TweenPlayer.Enabled = true;
            yield return Wait.RealSeconds(delayTime);
            if (TweenPlayer is not null) TweenPlayer.Enabled = false;
            yield return Wait.RealSeconds(RestSeconds);
        }
    }

    public void AnimPause()
    {
        if (SlideAnim is not null) SlideAnim.Speed = 0f;
        DelayedCall(nameof(AnimPlay), HoldSeconds);
    }

    public void AnimPlay()
    {
        if (SlideAnim is not null) SlideAnim.Speed = 1f;
    }

    /// <summary>Opens the store page of the promoted game with this key, when the device is online.</summary>
    public void MoreGameButtons(string value)
    {
        if (!Engine.Device.IsNetworkReachable) return;
        foreach (var game in GameConfig.Of(Engine).CrossPromotionGames)
        {
            if (!string.Equals(game.Key, value, StringComparison.Ordinal)) continue;
            Engine.Device.OpenUrl(GameConfig.Of(Engine).StorePagePrefix + game.Package);
            return;
        }
    }

    public void modegamebtonclick(string moregamelink) => Engine.Device.OpenUrl(moregamelink);
}
