namespace Zq.Engine.Raylib.Hosting;

public sealed record DesktopOptions
{
    public int WindowWidth { get; init; } = 450;

    public int WindowHeight { get; init; } = 800;

    public string Title { get; init; } = "Sweepshot";

    /// <summary>The window's icon, made at run time like every other picture of the game.</summary>
    public Zq.Engine.Rendering.Texture2D? Icon { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    /// <summary>With <see cref="Stats"/>: names the screen each frame shows, for figures by screen.</summary>
    public Func<string>? StatsScreen { get; init; }

    /// <summary>No frame cap and no vertical sync: for measuring what a frame really costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The window opens where it was last closed and remembers its place (interactive runs).</summary>
    public bool RememberWindow { get; init; }

    /// <summary>Called after every presented frame (start-up timing); keep it free of allocation.</summary>
    public Action? FramePresented { get; init; }

    /// <summary>The run also ends once this answers true (checked after every frame).</summary>
    public Func<bool>? Until { get; init; }

    /// <summary>Narrowest and widest width:height the game view takes before bars appear.</summary>
    public float MinAspect { get; init; } = 9f / 19.5f;

    public float MaxAspect { get; init; } = 3f / 4f;
}
