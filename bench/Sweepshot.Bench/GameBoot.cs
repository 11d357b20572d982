using Sweepshot.Content;
using Sweepshot.Debug;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;

namespace Sweepshot.Bench;

/// <summary>The whole game started headless over a data folder of its own, stepped until a screen is up.</summary>
public sealed class GameBoot : IDisposable
{
    private const int MaxFrames = 60 * 60 * 10;

    private GameBoot(HeadlessHost host, string data)
    {
        Host = host;
        DataFolder = data;
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    /// <summary>Boots the game into a new data folder and steps it until the main menu has been up a second.</summary>
    public static GameBoot ToMainMenu()
    {
        var data = Path.Combine(Path.GetTempPath(), "sweepshot-bench-" + Guid.NewGuid().ToString("N"));
        Device.PersistentDataPath = data;
        var host = new HeadlessHost();
        GameContent.RegisterAll();
        var boot = SceneManager.LoadScene(GameContent.StartScene);
        if (boot != null)
        {
            SceneManager.SetActiveScene(boot);
        }
        var session = new GameBoot(host, data);
        if (!session.StepUntil(ScreenNames.MainMenu, 60))
        {
            throw new InvalidOperationException("The main menu did not come up headless.");
        }
        return session;
    }

    /// <summary>Steps until <paramref name="screen"/> has been up <paramref name="frames"/> frames in all; false when it never was.</summary>
    public bool StepUntil(string screen, int frames)
    {
        var up = 0;
        for (var i = 0; i < MaxFrames; i++)
        {
            Host.StepFrame();
            if (ReferenceEquals(ScreenNames.Current(), screen) && ++up >= frames)
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        Host.Quit();
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
