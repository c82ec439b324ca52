namespace Platform.Raylib;

/// <summary>How the game window opens and when it ends on its own.</summary>
public sealed record WindowOptions
{
    public const string GameTitle = "Heavy Truck Transport";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = GameTitle;
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>While the window is in the background it still redraws this often, so it never looks hung.</summary>
    public int BackgroundFramesPerSecond { get; init; } = 10;

    /// <summary>Quit after this many game frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Smooths the edges of everything drawn by 4x multisampling (asked of the GPU when the window opens).</summary>
    public bool Multisampling { get; init; }

    /// <summary>
    /// Whether the game pauses while its window is in the background, as a phone app does. Off, it
    /// runs whatever has the focus (for runs no one watches, such as the window tests).
    /// </summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>Where to save the last frame as an image before the window closes; null for none.</summary>
    public string? ScreenshotPath { get; init; }
}
