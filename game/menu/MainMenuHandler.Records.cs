using Platform.Engine;
using TruckGame.State;
using static TruckGame.Menu.MenuLists;

namespace TruckGame.Menu;

/// <summary>The level buttons' records: the best time (or the par time before a first finish) and one to three stars.</summary>
public sealed partial class MainMenuHandler
{
    /// <summary>Three star images per level button, level by level (level i's stars at 3i, 3i+1, 3i+2).</summary>
    public UiImage?[] LevelStarImages = Array.Empty<UiImage?>();

    /// <summary>The time line of each level button.</summary>
    public UiText?[] LevelTimeTexts = Array.Empty<UiText?>();

    /// <summary>Each level's par time in seconds, 0 when its file gives none.</summary>
    public float[] LevelParSeconds = Array.Empty<float>();

    public Color LevelStarEarned = Color.White;
    public Color LevelStarMissing = new(0, 0, 0, 0.35f);

    /// <summary>Shows every level's record as stored now: locked levels show their par only.</summary>
    public void ShowLevelRecords()
    {
        var store = Engine.Settings;
        for (int level = 0; level < LevelTimeTexts.Length; level++)
        {
            int stars = LevelRecords.Stars(store, level);
            for (int s = 0; s < LevelRecords.MaxStars; s++)
                if (At(LevelStarImages, level * LevelRecords.MaxStars + s) is { } star) star.Color = s < stars ? LevelStarEarned : LevelStarMissing;
            if (At(LevelTimeTexts, level) is { } text) text.Text = TimeLine(LevelRecords.BestSeconds(store, level), ParOf(level));
        }
    }

    private static string TimeLine(float? best, float par) =>
        best is { } seconds ? "BEST " + LevelRecords.Clock(seconds) : par > 0f ? "PAR " + LevelRecords.Clock(par) : "";

    private float ParOf(int level) => level >= 0 && level < LevelParSeconds.Length ? LevelParSeconds[level] : 0f;
}
