using Platform.Engine;
using TruckGame.State;

namespace TruckGame.Gameplay;

/// <summary>
/// The wallet on a panel that can earn coins (the pause panel's coin video): shows the balance, and when
/// it grows while the panel is open, "+N COINS" pops up for a moment with a chime. Runs in real time,
/// since the panel it sits on pauses the game.
/// </summary>
public sealed class CoinGainNotice : Component
{
    public UiText? Balance;
    public UiText? Gain;
    public AudioSource? Chime;
    public float ShowSeconds = 2.5f;

    private const float ReadEvery = 0.25f;

    private int _coins;
    private float _sinceRead;
    private float _shownFor = -1f;
    private float _gainSize;

    protected override void OnCreated() => _gainSize = Gain?.FontSize ?? 30f;

    protected override void OnBecameActive()
    {
        _coins = PlayerData.Of(Engine).Coins;
        _sinceRead = 0f;
        ShowBalance();
        HideGain();
    }

    protected override void OnUpdate()
    {
        // The balance is a read of the store: looked at four times a second, not every frame.
        _sinceRead += Time.RealDeltaTime;
        if (_sinceRead >= ReadEvery)
        {
            _sinceRead = 0f;
            ReadBalance();
        }
        if (_shownFor < 0f || Gain is null) return;
        _shownFor += Time.RealDeltaTime;
        // A short pop: larger as it appears, then settling, fading out over its last half second.
        float pop = 1f + 0.35f * MathF.Max(0f, 1f - _shownFor / 0.25f);
        Gain.FontSize = _gainSize * pop;
        Gain.Color = Gain.Color with { A = MathUtil.Clamp01((ShowSeconds - _shownFor) / 0.5f) };
        if (_shownFor >= ShowSeconds) HideGain();
    }

    private void ReadBalance()
    {
        int coins = PlayerData.Of(Engine).Coins;
        if (coins > _coins) Announce(PlayerData.SaturatingAdd(coins, -_coins));
        if (coins == _coins) return;
        _coins = coins;
        ShowBalance();
    }

    private void Announce(int gained)
    {
        if (Gain is null) return;
        Gain.Text = "+" + Numbers.Text(gained) + " COINS";
        Gain.GameObject.SetActive(true);
        _shownFor = 0f;
        Chime?.Play();
    }

    private void ShowBalance()
    {
        if (Balance is not null) Balance.Text = Numbers.Text(_coins);
    }

    private void HideGain()
    {
        _shownFor = -1f;
        Gain?.GameObject.SetActive(false);
    }
}
