using Sweepshot.Content;
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Icons;
using Sweepshot.Content.Sound;
using Sweepshot.Content.Stages;
using Sweepshot.Save;
using Sweepshot.Desktop;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;
using Zq.Engine.Raylib.Hosting;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Help);
    return 0;
}

// SWEEPSHOT_LOG=debug also shows the detail lines (the weapon ranges worked out at boot, for one).
Log.AddSink(new ConsoleLogSink { ShowDebug = string.Equals(Environment.GetEnvironmentVariable("SWEEPSHOT_LOG"), "debug", StringComparison.OrdinalIgnoreCase) });
EngineRandom.InitState(options.Seed ?? Environment.TickCount);
SaveSettings.PassPhrase = Environment.GetEnvironmentVariable(SaveSettings.PassPhraseVariable) is { Length: > 0 } phrase
    ? phrase
    : SaveSettings.DefaultPassPhrase;

if (options.ExportSoundsDirectory != null)
{
    return ExportSounds(options.ExportSoundsDirectory);
}
if (!DataDirectory.TryResolve(options.DataDirectory, out var dataDirectory, out var noFolder))
{
    Console.Error.WriteLine(noFolder);
    return 1;
}
Device.PersistentDataPath = dataDirectory;
if (options.ExportSaveFile != null)
{
    if (FileKind.DescribeNonRegular(Path.GetFullPath(options.ExportSaveFile)) is { } kind)
    {
        Console.Error.WriteLine($"Could not write {options.ExportSaveFile}: it is {kind}; the save is exported only to a regular file or a new path.");
        return SaveBackupCommands.ExitWriteFailed;
    }
    return SaveBackupCommands.Export(options.ExportSaveFile);
}

// One copy of the game at a time writes to a data folder; the lock goes when the process ends.
using var folderLock = DataFolderLock.TryAcquire(Device.PersistentDataPath, out var locked);
if (folderLock == null)
{
    Console.Error.WriteLine(locked);
    return options.ImportSaveFile != null ? SaveBackupCommands.ExitWriteFailed : 1;
}
if (options.ImportSaveFile != null)
{
    return SaveBackupCommands.Import(options.ImportSaveFile);
}

// The sounds are synthesised on a worker thread while the window opens and the boot cover shows.
SoundBank.Preload();
return options.Headless ? RunHeadless(options) : RunDesktop(options);

static int ExportSounds(string directory)
{
    try
    {
        var written = SoundExport.ExportAll(directory);
        Console.WriteLine($"Wrote {written} sounds to {Path.GetFullPath(directory)}");
        return 0;
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
    {
        Console.Error.WriteLine($"Sounds could not be written to {directory}: {ex.Message}");
        return 1;
    }
}

static int RunHeadless(CommandLineOptions options)
{
    var host = new HeadlessHost();
    host.Core.ListenForProcessEnd();
    if (!StartGame(options))
    {
        return 2;
    }
    host.Stats = options.Stats ? new FrameStats(Math.Min(120, (options.Frames ?? 600) / 4)) : null;
    host.Run(options.Frames ?? 600);
    host.Quit();
    host.Core.Dispose();
    if (host.Stats != null)
    {
        Console.WriteLine(host.Stats.Report("headless"));
        Console.WriteLine($"objects alive {host.World.ObjectCount}, sequences running {host.World.RunningSequences}");
    }
    return 0;
}

static int RunDesktop(CommandLineOptions options)
{
    var host = new DesktopHost(new DesktopOptions
    {
        WindowWidth = options.WindowWidth,
        WindowHeight = options.WindowHeight,
        MaxFrames = options.Frames ?? 0,
        ScreenshotPath = options.ScreenshotPath,
        Stats = options.Stats,
        Icon = BootArt.CreateIcon(64),
    });
    if (!host.Open())
    {
        return 1;
    }
    host.Core.ListenForProcessEnd();
    if (!StartGame(options))
    {
        return 2;
    }
    var exitCode = host.Run();
    host.Core.Dispose();
    return exitCode;
}

static bool StartGame(CommandLineOptions options)
{
    GameContent.RegisterAll();
    if (options.Menu != null)
    {
        MenuGallery.Requested = options.Menu;
    }
    if (options.Stage != null && !StageTemplates.IsStage(options.Stage))
    {
        Console.Error.WriteLine($"Unknown stage \"{options.Stage}\"; the stages are {string.Join(", ", StageTemplates.Names)}.");
        return false;
    }
    StagePreviewScene.StageName = options.Stage ?? StagePreviewScene.StageName;
    StagePreviewScene.ColorIndex = options.Colors ?? 0;
    var name = options.Scene ?? (options.Menu != null ? MenuGallery.SceneName : options.Stage != null ? StagePreviewScene.Name : GameContent.StartScene);
    if (!SceneManager.IsRegistered(name))
    {
        Console.Error.WriteLine($"Unknown scene \"{name}\".");
        return false;
    }
    var loaded = SceneManager.LoadScene(name);
    if (loaded != null)
    {
        SceneManager.SetActiveScene(loaded);
    }
    return true;
}
