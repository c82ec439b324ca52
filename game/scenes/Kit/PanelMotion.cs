using Platform.Engine;
using Platform.Tween;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Kit;

/// <summary>
/// How a pop-up arrives: its card rises into place from a little below with a slight overshoot, in a
/// fifth of a second of real time (so a paused game's panels move too), with a soft swish. Only its
/// place moves: its colours and size are as built from the first frame, and its buttons can be pressed
/// at once.
/// </summary>
public static class PanelMotion
{
    public const float Seconds = 0.2f;
    public const float Rise = 36f;

    public static GameObject Opens(GameObject card)
    {
        // A move is an offset from where the card was built.
        card.Add(new UiTweenPlayer
        {
            Tweens = [UiTween.Move(new System.Numerics.Vector2(0f, Rise), System.Numerics.Vector2.Zero, Seconds) with { Ease = TweenEase.OutBack }],
        });
        card.Engine.CreateObject("OpenSound", card).Add(new AudioSource { Clip = PanelSoundArt.PanelOpen(), PlayOnCreate = true, Volume = 0.5f });
        return card;
    }
}
