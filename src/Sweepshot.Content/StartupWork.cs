using Sweepshot.Content.Icons;
using Sweepshot.Content.Menus;
using Sweepshot.Content.Scenes;
using Sweepshot.Content.Sound;
using Sweepshot.Services;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.Rendering;
using Zq.Engine.UI;

namespace Sweepshot.Content;

/// <summary>
/// The pure work of the start (painting the pictures, synthesising the sounds, reading the service
/// settings) started on worker
/// threads when the process starts, so it runs while the window opens and the boot cover shows. The
/// scenes take what they need and wait for it only if it is not finished; what they get is the same
/// picture or sound wherever it was made. Without <see cref="Start"/> (the tests) everything is made
/// where it is taken.
/// </summary>
public static class StartupWork
{
    internal static readonly BackgroundLoad<BootPictures> Boot = new("the boot cover's pictures", BootPictures.Paint);

    internal static readonly BackgroundLoad<Texture2D> SponsorIcon = new("the sponsor break's icon", () => BootArt.CreateIcon());

    internal static readonly BackgroundLoad<ServiceSettings> Services = new("the service settings", () => ServiceSettings.Load(ResourcePaths.Resolve(ServiceSettings.FILE_NAME)));

    internal static readonly BackgroundLoad<Sprite[]> MenuIcons = new("the menu icons", MenuSet.PaintIcons);

    internal static readonly BackgroundLoad<Sprite[]> TutorialPictures = new("the tutorial pictures", Icons.TutorialPictures.CreateAll);

    /// <summary>True when the boot waits frame by frame for the work a scene needs instead of blocking one long frame (in the window only: a headless run stays the same frame for frame).</summary>
    public static bool WaitInFrames { get; private set; }

    private static bool _started;

    /// <summary>
    /// Starts what the boot cover and the global scene need: the cover's pictures, the sounds and the
    /// service settings. The menus' pictures follow once the cover is built (<see cref="StartMenuWork"/>),
    /// so their painting does not compete with the cover's while the window opens.
    /// </summary>
    public static void Start(bool waitInFrames)
    {
        WaitInFrames = waitInFrames;
        _started = true;
        Boot.Start();
        SoundBank.Preload();
        Services.Start();
    }

    /// <summary>Starts painting the sponsor icon and the menus' pictures, if <see cref="Start"/> was called.</summary>
    internal static void StartMenuWork()
    {
        if (!_started)
        {
            return;
        }
        SponsorIcon.Start();
        MenuIcons.Start();
        TutorialPictures.Start();
    }

    /// <summary>True while work that the scene <paramref name="sceneName"/> takes is still being made on a worker.</summary>
    public static bool IsPending(string sceneName) => sceneName switch
    {
        SceneNames.GlobalReference => !SoundBank.IsReady || !SponsorIcon.IsReady || !Services.IsReady,
        SceneNames.Main => !MenuIcons.IsReady || !TutorialPictures.IsReady,
        _ => false,
    };
}
