using Sweepshot.Content.Icons;
using Sweepshot.Content.Scenes;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;
using Zq.Engine.Hosting;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Core;

/// <summary>The boot writes the save file and fills the game's statics, so every case gets its own data directory and fresh state.</summary>
public sealed class BootSequenceTests : GameStateTest
{
    private readonly HeadlessHost m_host;
    private readonly List<Moment> m_moments = new();
    private readonly Action m_onBoot;
    private readonly Action m_onSaveData;
    private readonly Action m_onStage;
    private readonly Action m_onStart;
    private GameMain m_main = null!;

    /// <summary>What the boot looked like when an event was raised.</summary>
    private sealed record Moment(string Event, int Frame, float Time, bool GlobalLoaded, bool MainLoaded, bool PresentLoaded, string ActiveScene, float CoverAlpha);

    public BootSequenceTests()
    {
        m_host = Host;
        m_host.World.Time.MaximumDeltaTime = 1f;
        m_onBoot = () => Record("boot");
        m_onSaveData = () => Record("saveData");
        m_onStage = () => Record("stage");
        m_onStart = () => Record("start");
        GameEvent.gameBootEvent.AddListener(m_onBoot);
        GameEvent.loadedSaveDataEvent.AddListener(m_onSaveData);
        GameEvent.loadedStageEvent.AddListener(m_onStage);
        GameEvent.gameStartEvent.AddListener(m_onStart);
        SceneTable.RegisterAll();
    }

    private float CoverAlpha => m_main.m_imgBoot?.Color.A ?? -1f;

    private void Record(string _event) =>
        m_moments.Add(new Moment(
            _event,
            Time.FrameCount,
            Time.SinceStart,
            SceneManager.GetSceneByName(SceneNames.GlobalReference) != null,
            SceneManager.GetSceneByName(SceneNames.Main) != null,
            SceneManager.GetSceneByName(SceneNames.StagePresent) != null,
            SceneManager.ActiveScene.Name,
            CoverAlpha));

    private Moment At(string _event) => Assert.Single(m_moments, m => m.Event == _event);

    /// <summary>Opens the boot scene as the application does and answers its boot component.</summary>
    private void OpenBoot(Action<GameMain>? _author = null)
    {
        var boot = SceneManager.LoadScene(SceneNames.Boot)!;
        SceneManager.SetActiveScene(boot);
        m_main = boot.RootObjects.Select(o => o.GetComponent<GameMain>()).Single(m => m != null)!;
        _author?.Invoke(m_main);
    }

    private void RunUntil(Func<bool> _condition, float _delta, int _maxFrames = 2000) =>
        Assert.True(RunFrames(_condition, _delta, _maxFrames), "the boot did not get there");

    private bool RunFrames(Func<bool> _condition, float _delta, int _maxFrames)
    {
        for (var i = 0; i < _maxFrames && !_condition(); i++)
        {
            m_host.StepFrame(_delta);
        }
        return _condition();
    }

    [Fact]
    public void EventsAndScenesComeInTheirFixedOrder()
    {
        OpenBoot();
        RunUntil(() => m_main.m_bootObject!.IsDestroyed, HeadlessHost.Step);

        Assert.Equal(["boot", "saveData", "stage", "start"], m_moments.Select(m => m.Event));
        var boot = At("boot");
        Assert.False(boot.GlobalLoaded);
        var saveData = At("saveData");
        Assert.True(saveData.GlobalLoaded);
        Assert.False(saveData.MainLoaded);
        var stage = At("stage");
        Assert.True(stage.MainLoaded);
        Assert.True(stage.PresentLoaded);
        Assert.Equal(SceneNames.Main, stage.ActiveScene);
        Assert.True(m_moments.Select(m => m.Frame).SequenceEqual(m_moments.Select(m => m.Frame).Order()));
        Assert.False(m_main.m_dummyMainCamera!.ActiveSelf);
        Assert.False(m_main.m_goLoadingIcon!.ActiveSelf);
        Assert.NotNull(SceneManager.GetSceneByName(SceneNames.Boot));
    }

    [Fact]
    public void TheLoadingIndicatorShowsOnlyWhileScenesLoad()
    {
        OpenBoot();
        Assert.False(m_main.m_goLoadingIcon!.ActiveSelf);
        m_host.StepFrame();
        Assert.True(m_main.m_goLoadingIcon.ActiveSelf);
        RunUntil(() => m_moments.Count == 3, HeadlessHost.Step);
        Assert.False(m_main.m_goLoadingIcon.ActiveSelf);
        Assert.False(m_main.m_startGame);
    }

    [Fact]
    public void AFastLoadKeepsTheCoverUpForTheMinimumTime()
    {
        OpenBoot();
        RunUntil(() => m_moments.Count == 4, HeadlessHost.Step);
        var boot = At("boot");
        var stage = At("stage");
        var start = At("start");
        Assert.True(stage.Time - boot.Time < 0.2f, $"loading took {stage.Time - boot.Time} s");
        var shown = start.Time - boot.Time;
        Assert.InRange(shown, m_main.m_ShowSec, m_main.m_ShowSec + HeadlessHost.Step * 1.5f);
        Assert.Equal(1f, start.CoverAlpha);
        Assert.True(m_main.m_startGame);
    }

    [Fact]
    public void ALoadOfFourTenthsOfASecondHoldsTheCoverAboutAnotherSecondAndATenth()
    {
        OpenBoot();
        var alphas = new List<float>();
        RunUntil(() =>
        {
            if (m_moments.Count == 3)
            {
                alphas.Add(CoverAlpha);
            }
            return m_moments.Count == 4;
        }, 0.08f);
        var boot = At("boot");
        var stage = At("stage");
        var start = At("start");
        Assert.Equal(0.4f, stage.Time - boot.Time, 4);
        Assert.InRange(start.Time - stage.Time, 1.1f, 1.1f + 0.08f + 1e-4f);
        Assert.All(alphas, a => Assert.Equal(1f, a));
    }

    [Fact]
    public void ASlowLoadFadesInTheSameFrameAsTheStageIsAnnounced()
    {
        OpenBoot();
        RunUntil(() => m_moments.Count == 4, 0.5f);
        var stage = At("stage");
        var start = At("start");
        Assert.True(stage.Time - At("boot").Time > m_main.m_ShowSec);
        Assert.Equal(stage.Frame, start.Frame);
        Assert.True(CoverAlpha < 1f);
    }

    [Fact]
    public void TheDoubleTickedFadeClearsTheCoverInHalfTheFadeTime()
    {
        OpenBoot();
        RunUntil(() => m_moments.Count == 4, HeadlessHost.Step);
        var fadeStart = Time.SinceStart - HeadlessHost.Step;
        var alphas = new List<float> { CoverAlpha };
        RunUntil(() =>
        {
            alphas.Add(CoverAlpha);
            return CoverAlpha == 0f;
        }, HeadlessHost.Step);
        var clearAfter = Time.SinceStart - fadeStart;
        Assert.InRange(clearAfter, m_main.m_fadeSec / 2f - HeadlessHost.Step, m_main.m_fadeSec / 2f + HeadlessHost.Step);
        Assert.True(alphas.SequenceEqual(alphas.OrderDescending()), "the cover brightened during the fade");
        Assert.False(m_main.m_bootObject!.IsDestroyed);
        m_host.StepFrame();
        m_host.StepFrame();
        Assert.True(m_main.m_bootObject.IsDestroyed);
    }

    [Fact]
    public void AnEaseCurveShapesTheFade()
    {
        OpenBoot(m => m.m_fadeEaseType = Sweepshot.Core.Easing.EaseType.easeInQuad);
        RunUntil(() => m_moments.Count == 4, 0.1f);
        // Two advances of 0.1 s in the first frame of a 1 s fade: progress 0.2, alpha 1 - 0.2².
        Assert.Equal(1f - 0.04f, CoverAlpha, 4);
    }

    [Fact]
    public void ScaledTimeDrivesTheMinimumWait()
    {
        OpenBoot();
        RunUntil(() => m_moments.Count == 3, HeadlessHost.Step);
        Time.TimeScale = 0f;
        Assert.False(RunFrames(() => m_moments.Count == 4, HeadlessHost.Step, 200));
        Time.TimeScale = 1f;
        RunUntil(() => m_moments.Count == 4, HeadlessHost.Step);
    }

    public sealed class OnATablet : GameStateTest
    {
        private readonly HeadlessHost m_host;

        public OnATablet()
        {
            m_host = Host;
            SceneTable.RegisterAll();
        }

        [Theory]
        [InlineData(1200, 1920, 400f, true)]
        [InlineData(1080, 1920, 420f, false)]
        public void TheIconShowsTheTabletPictureStretchedOverTheCover(int _width, int _height, float _dpi, bool _tablet)
        {
            m_host.DeviceInfo.ScreenWidth = _width;
            m_host.DeviceInfo.ScreenHeight = _height;
            m_host.DeviceInfo.Dpi = _dpi;
            var boot = SceneManager.LoadScene(SceneNames.Boot)!;
            var main = boot.RootObjects.Select(o => o.GetComponent<GameMain>()).Single(m => m != null)!;
            var iconSprite = main.m_imgBootIcon!.Sprite;
            var iconSize = main.m_imgBootIcon.RectTransform.SizeDelta;
            m_host.StepFrame();
            m_host.StepFrame();
            var icon = main.m_imgBootIcon;
            if (_tablet)
            {
                Assert.Same(main.m_spriteBootImageTablet, icon.Sprite);
                Assert.Equal(main.m_imgBoot!.RectTransform.ScreenRect, icon.RectTransform.ScreenRect);
            }
            else
            {
                Assert.Same(iconSprite, icon.Sprite);
                Assert.Equal(iconSize, icon.RectTransform.SizeDelta);
                Assert.True(icon.RectTransform.ScreenRect.Width < main.m_imgBoot!.RectTransform.ScreenRect.Width);
            }
            Assert.Equal(BootArt.CoverColor.R, main.m_imgBoot!.Color.R);
        }
    }
}
