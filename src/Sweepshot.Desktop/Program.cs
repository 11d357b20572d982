/*
 * Runs the game from the command line: it parses the options, answers the one-shot requests (help,
 * sound export, save export, save import) and returns before a host is built for those. Otherwise
 * Autoplay and Headless choose one of four runs, each of which builds its host first, then calls
 * StartGame to load a scene, then steps frames. Order matters at the top: the data path is set
 * before the folder lock is taken on it, and the lock is held before an import or a game. The
 * returned value is the process exit code, with 2 for a bad command line or a refused StartGame.
 */
using Sweepshot.Content;
using Sweepshot.Content.Galleries;
using Sweepshot.Content.Icons;
using Sweepshot.Content.Sound;
using Sweepshot.Content.Stages;
using Sweepshot.Debug;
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
// Without a seed the tick count makes each start differ; a bot's run seeds again in RunAutoplay,
// where the fallback is 1.
EngineRandom.InitState(options.Seed ?? Environment.TickCount);
// A variable that is set but empty counts as unset, because the pattern asks for a length above
// zero.
SaveSettings.PassPhrase = Environment.GetEnvironmentVariable(SaveSettings.PassPhraseVariable) is { Length: > 0 } phrase
    ? phrase
    : SaveSettings.DefaultPassPhrase;

// Handled before the data folder is resolved, so sounds can be exported even where no usable
// folder exists.
if (options.ExportSoundsDirectory != null)
{
    return ExportSounds(options.ExportSoundsDirectory);
}
if (!DataDirectory.TryResolve(options.DataDirectory, out var dataDirectory, out var noFolder))
{
    Console.Error.WriteLine(noFolder);
    return 1;
}
// A bot's run has a data folder of its own (unless one is given), so the same seed gives the same report.
var autoplayFolder = options.Autoplay && options.DataDirectory == null
    ? Path.Combine(Path.GetTempPath(), "sweepshot-autoplay-" + Guid.NewGuid().ToString("N"))
    : null;
Device.PersistentDataPath = autoplayFolder ?? dataDirectory;
// The export returns before the lock below is requested, so another running copy that holds the
// folder does not block it here.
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
// The lock is a using variable of the top-level code, so it stays held through the import or the
// whole run. The exit code on failure depends on the request, so an import reports its own
// write-failure code.
if (folderLock == null)
{
    Console.Error.WriteLine(locked);
    return options.ImportSaveFile != null ? SaveBackupCommands.ExitWriteFailed : 1;
}
if (options.ImportSaveFile != null)
{
    return SaveBackupCommands.Import(options.ImportSaveFile);
}

// The pictures are painted and the sounds synthesised on worker threads while the window opens and the
// boot cover shows; in the window the boot waits for them frame by frame, so the cover keeps moving.
StartupWork.Start(waitInFrames: !options.Headless);
if (options.Autoplay)
{
    return RunAutoplay(options, autoplayFolder);
}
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

// Runs a fixed number of frames, 600 unless given. The number passed to FrameStats is a quarter of
// the frames, capped at 120: 600 frames give 120, 200 give 50.
static int RunHeadless(CommandLineOptions options)
{
    var host = new HeadlessHost();
    host.Core.ListenForProcessEnd();
    if (!StartGame(options))
    {
        return 2;
    }
    host.Stats = options.Stats ? new FrameStats(Math.Min(120, (options.Frames ?? 600) / 4)) { Screen = ScreenNames.Current } : null;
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
    // Built before the window opens, because its constructor notes the time reached so far and
    // starts listening for the loaded event that StartGame may lead to.
    var startup = options.Stats ? new StartupReport() : null;
    // Declared apart from its assignment so that the FramePresented callback can capture it. The
    // callback exists only when Stats is on, which is also what the host is told, and it reads
    // host.Stats on that basis.
    DesktopHost? host = null;
    host = new DesktopHost(new DesktopOptions
    {
        FramePresented = startup == null ? null : () => startup.FrameEnded(host!.Stats!),
        WindowWidth = options.WindowWidth,
        WindowHeight = options.WindowHeight,
        MaxFrames = options.Frames ?? 0,
        ScreenshotPath = options.ScreenshotPath,
        Stats = options.Stats,
        StatsScreen = ScreenNames.Current,
        Uncapped = options.Uncapped,
        Icon = BootArt.CreateIcon(64),
        RememberWindow = !options.WindowGiven && options.Frames == null && options.ScreenshotPath == null,
    });
    if (!host.Open())
    {
        return 1;
    }
    startup?.WindowOpened();
    host.Core.ListenForProcessEnd();
    if (!StartGame(options))
    {
        return 2;
    }
    var exitCode = host.Run();
    host.Core.Dispose();
    if (startup != null)
    {
        Console.WriteLine(startup.Report());
    }
    return exitCode;
}

// A bot plays missions through the real input path and a report is printed; seed 1 unless one is
// given. The temporary data folder, if any, goes at the end.
static int RunAutoplay(CommandLineOptions options, string? temporary)
{
    EngineRandom.InitState(options.Seed ?? 1);
    var missions = options.Missions ?? 5;
    // The frame budget ends a run whose bot never finishes: 14,400 frames a mission, so 72,000 for
    // the default five. The cast comes first so that the product is worked out in long and a large
    // mission count cannot overflow int.
    var budget = options.Frames ?? (long)missions * 60 * 60 * 4;
    try
    {
        return options.Headless ? AutoplayHeadless(options, missions, budget) : AutoplayDesktop(options, missions, budget);
    }
    finally
    {
        // Being in finally, this also runs when the game throws. A folder that was never created
        // raises a kind of IOException, so it is passed over and the exit code stands.
        if (temporary != null)
        {
            try
            {
                Directory.Delete(temporary, true);
            }
            catch (IOException)
            {
            }
        }
    }
}

// Steps the host frame by frame itself, instead of calling Run, so that time and allocation can be
// measured around each single frame.
static int AutoplayHeadless(CommandLineOptions options, int missions, long budget)
{
    var host = new HeadlessHost();
    if (!StartGame(options))
    {
        return 2;
    }
    var bot = AutoPlayers.Create(missions, options.Skill, options.Seed ?? 1);
    host.Stats = options.Stats ? new FrameStats() { Screen = ScreenNames.Current } : null;
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var worst = 0L;
    long frames = 0;
    long allocatedInPlay = 0;
    long playFrames = 0;
    var warmFrames = -1L;
    var warmTicks = 0L;
    while (!bot.finished && frames < budget)
    {
        // Minus one means the mark is not set yet. It is set once, before the first frame that
        // starts with missionsPlayed at 2 or more, and a shorter run leaves the warm figures out
        // of the report.
        if (warmFrames < 0 && bot.report.missionsPlayed >= 2)
        {
            // From the second mission on: the code is compiled and the pools are full.
            warmFrames = frames;
            warmTicks = clock.ElapsedTicks;
        }
        var before = clock.ElapsedTicks;
        // This counter covers the current thread only, so what worker threads allocate is not in
        // the battle figure.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrame();
        worst = Math.Max(worst, clock.ElapsedTicks - before);
        frames++;
        // Asked after the step: the frame that enters a battle is counted, the one that leaves it
        // is not.
        if (bot.inBattle)
        {
            allocatedInPlay += GC.GetAllocatedBytesForCurrentThread() - allocated;
            playFrames++;
        }
    }
    // Read before Quit, so the time spent shutting down is not counted as play.
    var wall = clock.Elapsed.TotalSeconds;
    host.Quit();
    var report = bot.Finish();
    report.gameFrames = frames;
    report.gameSeconds = frames * (double)HeadlessHost.Step;
    report.wallSeconds = wall;
    // Ticks become milliseconds through the clock's frequency: at 10,000,000 ticks a second, a
    // worst frame of 50,000 ticks is 5 ms.
    report.worstFrameMilliseconds = worst * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    report.battleFrames = playFrames;
    if (warmFrames >= 0 && frames > warmFrames)
    {
        report.warmGameSeconds = (frames - warmFrames) * (double)HeadlessHost.Step;
        report.warmWallSeconds = (clock.ElapsedTicks - warmTicks) / (double)System.Diagnostics.Stopwatch.Frequency;
    }
    report.battleAllocatedBytes = allocatedInPlay;
    Console.Write(report.PlayTable());
    Console.Write(report.TimingTable());
    if (host.Stats != null)
    {
        Console.WriteLine(host.Stats.Report("headless"));
    }
    if (!WriteTimeline(options, report))
    {
        return 1;
    }
    return report.finished ? 0 : 1;
}

static int AutoplayDesktop(CommandLineOptions options, int missions, long budget)
{
    // Until is handed over before the bot exists, so it captures this variable and answers false
    // while it is null. The bot can be created only after StartGame has succeeded.
    AutoPlayer? bot = null;
    var host = new DesktopHost(new DesktopOptions
    {
        WindowWidth = options.WindowWidth,
        WindowHeight = options.WindowHeight,
        MaxFrames = (int)Math.Min(int.MaxValue, budget),
        ScreenshotPath = options.ScreenshotPath,
        Stats = options.Stats,
        StatsScreen = ScreenNames.Current,
        Uncapped = options.Uncapped,
        Icon = BootArt.CreateIcon(64),
        Until = () => bot != null && bot.finished,
    });
    if (!host.Open())
    {
        return 1;
    }
    if (!StartGame(options))
    {
        return 2;
    }
    bot = AutoPlayers.Create(missions, options.Skill, options.Seed ?? 1);
    var clock = System.Diagnostics.Stopwatch.StartNew();
    var exit = host.Run();
    var report = bot.Finish();
    report.gameFrames = host.FramesRun;
    report.gameSeconds = Time.SinceStart;
    report.wallSeconds = clock.Elapsed.TotalSeconds;
    Console.Write(report.PlayTable());
    Console.Write(report.TimingTable());
    if (!WriteTimeline(options, report))
    {
        return 1;
    }
    // A non-zero code from the host wins; otherwise a bot stopped before it finished, for instance
    // by the frame limit, gives 1.
    return exit != 0 ? exit : report.finished ? 0 : 1;
}

// True also when no timeline was asked for, so callers treat false purely as a failed write and
// exit with 1.
static bool WriteTimeline(CommandLineOptions options, AutoPlayReport report)
{
    if (options.TimelineFile == null)
    {
        return true;
    }
    try
    {
        File.WriteAllText(options.TimelineFile, report.TimelineCsv());
        return true;
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        Console.Error.WriteLine($"The timeline could not be written to {options.TimelineFile}: {ex.Message}");
        return false;
    }
}

// Applies the options to the content and loads the first scene. Names are checked before
// LoadScene, so a wrong one prints a message and returns false with no scene loaded.
static bool StartGame(CommandLineOptions options)
{
    if (options.Debug)
    {
        DebugMode.Enable(options.DebugImportFile, !options.Autoplay);
    }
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
    // The first match wins: Scene, then Menu, then Stage, then the normal start scene. With both
    // Menu and Stage given the menu gallery opens, though the stage name has still been stored
    // above.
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
    if (options.BonusStage)
    {
        BonusStageVisitor.Create();
    }
    return true;
}
