using System.Numerics;
using Platform.Engine;
using Platform.Tween;
using TruckGame.Menu;
using TruckGame.Scenes.Art;
using TruckGame.Scenes.Kit;
using TruckGame.State;

namespace TruckGame.Scenes.Menu;

/// <summary>
/// The strip of the publisher's other games on the main menu: a badge that pulses, and tiles that
/// slide past in a loop; a touched tile holds the slide and opens its game's store page.
/// </summary>
public static class CrossPromotionLayout
{
    private const float TileStep = 172f;
    private const int VisibleTiles = 3;
    private const float SecondsPerTile = 3f;
    private const float MoveSeconds = 0.4f;

    public static GameObject Build(GameObject parent)
    {
        var panel = Ui.Panel(parent, "CrossPromotionPanel", Ui.Anchored(0f, 1f, 48, -108, 560, 214), Palette.Panel);
        var badge = Ui.Image(panel, "Badge", Ui.Anchored(0f, 0f, 16, 12, 220, 40), Palette.Accent, shape: ImageShape.Rounded, raycast: false);
        Ui.Text(badge, "Label", UiRect.Stretch(), "MORE FROM US", 22, Palette.Night);
        // A red pill with white writing reads on the dark panel even at the dim end of its pulse.
        var fresh = Ui.Image(panel, "New", Ui.Anchored(1f, 0f, -16, 14, 96, 36), Palette.Stop, shape: ImageShape.Rounded, raycast: false);
        Ui.Text(fresh, "Label", UiRect.Stretch(), "NEW!", 24, Palette.Text, outline: true);

        var strip = Ui.Image(panel, "Strip", Ui.Anchored(0f, 1f, 22, -12, VisibleTiles * TileStep, 140), Color.Clear, raycast: false);
        var tween = panel.Add(new UiTweenPlayer
        {
            Tweens =
            [
                UiTween.Scale(1f, 1.08f, 0.6f, badge) with { Loop = TweenLoop.PingPong, Ease = TweenEase.InOutQuad },
                UiTween.Fade(1f, 0.65f, 0.8f, fresh) with { Loop = TweenLoop.PingPong },
            ],
        });
        tween.Enabled = false;
        var slide = strip.Add(new Animator { Controller = SlideController(GameConfig.Of(panel.Engine).CrossPromotionGames.Length) });
        var promotion = panel.Add(new CrossPermotion { TweenPlayer = tween, SlideAnim = slide, delayTime = 12f });
        Tiles(strip, promotion);
        return panel;
    }

    private static void Tiles(GameObject strip, CrossPermotion promotion)
    {
        var games = GameConfig.Of(strip.Engine).CrossPromotionGames;
        for (int i = 0; i < games.Length; i++)
        {
            var tile = Ui.Image(strip, "Promo_" + games[i].Key, Ui.Anchored(0f, 0.5f, i * TileStep, 0, TileStep - 12, 136),
                Color.White, PromoArt.For(games[i].Key), shape: ImageShape.Rounded);
            Ui.Text(tile, "Name", Ui.Anchored(0.5f, 1f, 0, -6, TileStep - 20, 30), games[i].Key.ToUpperInvariant(), 22, Palette.Text, outline: true);
            var button = tile.Add(new UiButton());
            button.OnClick.Add(UiBinding.ToMethod(promotion, nameof(CrossPermotion.AnimPause)));
            button.OnClick.Add(UiBinding.ToMethod(promotion, nameof(CrossPermotion.MoreGameButtons), games[i].Key));
        }
    }

    // Each tile stays a while, then the row moves on by one tile.
    private static AnimatorController SlideController(int count)
    {
        var keys = new Keyframe<float>[2 * count + 1];
        keys[0] = new Keyframe<float>(0f, 0f);
        for (int k = 0; k < count; k++)
        {
            keys[2 * k + 1] = new Keyframe<float>(k * SecondsPerTile + SecondsPerTile - MoveSeconds, k * TileStep);
            keys[2 * k + 2] = new Keyframe<float>((k + 1) * SecondsPerTile, (k + 1) * TileStep);
        }
        var clip = new AnimationClip("Slide", new FloatTrack("", PlaceTiles, keys)) { Loop = true };
        return new AnimatorController("Slide").State(new AnimatorState("Slide", clip));
    }

    // Tiles move left by the offset and come round again at the right; those outside the window hide.
    private static void PlaceTiles(GameObject strip, float offset)
    {
        var children = strip.Transform.Children;
        float ring = children.Count * TileStep;
        for (int i = 0; i < children.Count; i++)
        {
            var tile = children[i].GameObject;
            float x = i * TileStep - offset;
            x -= MathF.Floor((x + TileStep / 2f) / ring) * ring; // from half a tile left of the window round to the right
            bool inside = x > -TileStep * 0.1f && x < (VisibleTiles - 0.9f) * TileStep;
            tile.SetActive(inside);
            var rect = tile.GetComponent<UiRect>();
            if (rect is not null) rect.Position = new Vector2(x, 0);
        }
    }
}
