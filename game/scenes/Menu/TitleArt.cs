using Platform.Engine;
using TruckGame.Scenes.Art;

namespace TruckGame.Scenes.Menu;

/// <summary>The game's title image: a truck of the garage, the real model in its paint, on a desert road at sunset.</summary>
public static class TitleArt
{
    /// <summary>The Long Hauler with its logs: the garage's most recognisable long-nosed truck.</summary>
    private const int TitleTruck = 3;

    private static readonly Lazy<Sprite> Game = new(Paint);

    public static Sprite GameImage() => Game.Value;

    /// <summary>Paints the splash's images now (from any thread), so the splash finds them ready.</summary>
    public static void PaintAhead()
    {
        _ = SplashArt.CompanyImage();
        _ = Game.Value;
    }

    private static Sprite Paint()
    {
        var (left, top, width, height) = SplashArt.TruckPlace;
        var entry = GarageTrucks.Catalogue[TitleTruck];
        var truck = TruckPortraits.Of("title-truck", entry.Style, entry.Paint, width, height, TruckPortraits.FrontQuarter);
        return TruckPortraits.Over("game", SplashArt.GameBackdrop(), truck, left, top);
    }
}
