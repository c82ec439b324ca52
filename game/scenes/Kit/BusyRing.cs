using Platform.Engine;
using TruckGame.Gameplay;
using TruckGame.Gameplay.Utility;

namespace TruckGame.Scenes.Kit;

/// <summary>
/// A ring that fills and empties over and over while something is being fetched: the image filler
/// fills it in game time and empties it in real time.
/// </summary>
public static class BusyRing
{
    public const float FillPerSecond = 1.5f;

    public static ImageFiller Build(GameObject parent, string name, UiRect rect)
    {
        var ring = Ui.Image(parent, name, rect, Palette.Accent, shape: ImageShape.Circle, raycast: false);
        var image = ring.GetComponent<UiImage>()!;
        image.FillMethod = ImageFill.Radial;
        image.FillAmount = 0f;
        return ring.Add(new ImageFiller { FillSpeed = FillPerSecond, FillerEffect = true, Loop = true });
    }
}
