namespace Sweepshot.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public int? Seed { get; init; }

    public string? DataDirectory { get; init; }

    public int WindowWidth { get; init; } = 450;

    public int WindowHeight { get; init; } = 800;

    /// <summary>The size came from --window (the remembered window place is then not used).</summary>
    public bool WindowGiven { get; init; }

    /// <summary>A bot plays through the real input path and a report is printed at exit.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Missions the bot plays before it stops (with --autoplay).</summary>
    public int? Missions { get; init; }

    /// <summary>The bot's chance of waiting for a good moment before it fires, 0 to 1 (with --autoplay).</summary>
    public float? Skill { get; init; }

    /// <summary>Where the bot writes one CSV line per mission it played (with --autoplay).</summary>
    public string? TimelineFile { get; init; }

    public bool Stats { get; init; }

    public bool Uncapped { get; init; }

    /// <summary>Opens the bonus stage from the main menu and stays there, to measure it.</summary>
    public bool BonusStage { get; init; }

    public bool Help { get; init; }

    public string? Scene { get; init; }

    /// <summary>The menu the menu gallery opens (and that gallery is then the start scene).</summary>
    public string? Menu { get; init; }

    public string? Stage { get; init; }

    public int? Colors { get; init; }

    public string? ExportSoundsDirectory { get; init; }

    public string? ExportSaveFile { get; init; }

    public string? ImportSaveFile { get; init; }

    /// <summary>A developer's run: the developer menu (F1), its cheats and the DEBUG mark.</summary>
    public bool Debug { get; init; }

    /// <summary>The JSON save the developer menu imports (with --debug); else data_json.sav in the data folder.</summary>
    public string? DebugImportFile { get; init; }
}
