using Platform.Engine;
using TruckGame.Scenes.Trucks;

namespace TruckGame.Trailers;

/// <summary>
/// The trailer the selection screen last showed and painted, which the trailer jobs pull: the
/// trailer's place on the screen under "trailerJobsTrailer" and its paint under "trailerJobsTrailerPaint".
/// The screen's start buttons are not touched by it; a value out of range reads as the first.
/// </summary>
public static class TrailerChoice
{
    public const string TrailerKey = "trailerJobsTrailer";
    public const string PaintKey = "trailerJobsTrailerPaint";

    public static void StoreTrailer(SettingsStore store, int index) => store.SetInt(TrailerKey, index);

    public static void StorePaint(SettingsStore store, int paint) => store.SetInt(PaintKey, paint);

    public static TrailerKind Kind(SettingsStore store)
    {
        int index = store.GetInt(TrailerKey, 0);
        var kinds = TrailerDressing.LineUp;
        return kinds[index >= 0 && index < kinds.Length ? index : 0];
    }

    public static int Paint(SettingsStore store)
    {
        int paint = store.GetInt(PaintKey, 0);
        return paint >= 0 && paint < TrailerDressing.Paints.Length ? paint : 0;
    }
}
