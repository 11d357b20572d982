/*
 * Checks that the scene table has unique, non-blank names and holds the scenes the game relies on,
 * then loads each scene except the two boot ones and runs it briefly. Because the cases come from
 * the table itself, a newly added scene is tested without any change here.
 */
using Sweepshot.Content;
using Sweepshot.Content.Scenes;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Game.Tests.Content;

public sealed class SceneTableTests : GameStateTest
{
    /// <summary>The two boot scenes start the whole game; the boot tests load them.</summary>
    public static TheoryData<string> PlainScenes() =>
        new(SceneTable.All.Select(static r => r.Name).Where(static n => n != SceneNames.Boot && n != SceneNames.GlobalReference));

    [Fact]
    public void EverySceneIsListedOnceAndTheGameScenesAreAmongThem()
    {
        var names = SceneTable.All.Select(static r => r.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, static name => Assert.False(string.IsNullOrWhiteSpace(name)));
        foreach (var name in new[] { GameContent.StartScene, SceneNames.Boot, SceneNames.GlobalReference, SceneNames.Main, SceneNames.StagePresent })
        {
            Assert.Contains(name, names);
        }
    }

    [Theory]
    [MemberData(nameof(PlainScenes))]
    public void ASceneLoadsAndRunsWithoutAComplaint(string name)
    {
        GameContent.RegisterAll();
        Assert.NotNull(SceneManager.LoadScene(name));
        // Thirty frames let trouble in the first updates reach the log as well, where a warning is
        // already enough to fail.
        Host.Run(30);
        Assert.DoesNotContain(LogSink.Entries, static e => e.Level >= LogLevel.Warning);
    }
}
