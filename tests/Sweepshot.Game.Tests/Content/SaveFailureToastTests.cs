using Sweepshot.Content;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;
using Zq.Engine.Core;
using Zq.Engine.Platform;
using Zq.Engine.UI;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The real boot on a data folder that cannot hold a save: the game starts and says so on screen.</summary>
public sealed class SaveFailureToastTests : GameStateTest
{
    [Fact]
    public void ABlockedDataFolderBootsTheGameAndShowsTheNoticeWithoutTakingTouches()
    {
        var folder = Path.Combine(DataDirectory, "taken");
        File.WriteAllText(folder, "a file where the folder should be");
        Device.PersistentDataPath = folder;
        GameContent.RegisterAll();
        var started = false;
        GameEvent.gameStartEvent.AddListener(() => started = true);
        SceneManager.SetActiveScene(SceneManager.LoadScene(GameContent.StartScene)!);
        Assert.True(Host.RunUntil(() => started, 600), "the boot did not finish");

        var toast = GameObject.Find("SaveFailureCanvas")!.GetComponent<SaveFailureToast>()!;
        Host.Run(30);
        Assert.True(toast.isShowing);
        Assert.True(toast.m_panel!.ActiveInHierarchy);
        Assert.Equal(SaveNotice.TL_FOLDER, toast.m_text!.label);
        Assert.Equal(1f, toast.m_group!.Alpha, 3);
        Assert.False(toast.m_group.BlocksRaycasts);
        var graphics = new List<Graphic>();
        toast.m_panel.GetComponentsInChildren(graphics);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, graphic => Assert.False(graphic.RaycastTarget));

        // Failing again stays quiet: the player was told once.
        GRInventory.coin = 9;
        SaveDataManager.Save();
        Host.Run(6 * 60);
        Assert.False(toast.isShowing);
        Assert.False(toast.m_panel.ActiveInHierarchy);
        Assert.Equal(1, SaveNotice.noticeCount);

        // Once the folder can be made the game saves there, and a new failure is told again.
        File.Delete(folder);
        SaveDataManager.Save();
        Assert.True(File.Exists(Path.Combine(folder, "data.sav")));
        Directory.CreateDirectory(SaveDataManager.TempPath(Path.Combine(folder, "data.sav")));
        SaveDataManager.Save();
        Host.Run(2);
        Assert.True(toast.isShowing);
        Assert.Equal(SaveNotice.TL_DENIED, toast.m_text.label);
    }
}
