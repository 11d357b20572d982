/*
 * Boots the game scene on a headless host and checks the order and timing of its events, the cover
 * image and the loading icon. The constructor subscribes to the four boot events, and every one
 * raised adds a Moment with the frame, time, loaded scenes and cover alpha at that instant.
 * OpenBoot loads the boot scene and finds its GameMain; the cases then step frames until enough
 * moments exist and compare them. The frame length is the main lever: the same boot counts as fast
 * or slow depending on the delta it is stepped with.
 */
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
    private readonly HeadlessHost _host;
    private readonly List<Moment> _moments = new();
    private readonly Action _onBoot;
    private readonly Action _onSaveData;
    private readonly Action _onStage;
    private readonly Action _onStart;
    private GameMain _main = null!;

    /// <summary>What the boot looked like when an event was raised.</summary>
    private sealed record Moment(string Event, int Frame, float Time, bool GlobalLoaded, bool MainLoaded, bool PresentLoaded, string ActiveScene, float CoverAlpha);

    /// <summary>
    /// Listeners and scene table have to be in place before OpenBoot, or early events would go
    /// unrecorded and the scenes would not be found.
    /// </summary>
    public BootSequenceTests()
    {
        _host = Host;
        // Raises the cap on a frame's delta so that the long steps some cases use, up to 0.5 s,
        // count in full.
        _host.World.Time.MaximumDeltaTime = 1f;
        _onBoot = () => Record("boot");
        _onSaveData = () => Record("saveData");
        _onStage = () => Record("stage");
        _onStart = () => Record("start");
        GameEvent.gameBootEvent.AddListener(_onBoot);
        GameEvent.loadedSaveDataEvent.AddListener(_onSaveData);
        GameEvent.loadedStageEvent.AddListener(_onStage);
        GameEvent.gameStartEvent.AddListener(_onStart);
        SceneTable.RegisterAll();
    }

    /// <summary>
    /// Gives -1 when there is no cover image, a value no real alpha has. It reads _main, so
    /// OpenBoot must have assigned that before an event is recorded.
    /// </summary>
    private float CoverAlpha => _main.m_imgBoot?.Color.A ?? -1f;

    private void Record(string eventName) =>
        _moments.Add(new Moment(
            eventName,
            Time.FrameCount,
            Time.SinceStart,
            SceneManager.GetSceneByName(SceneNames.GlobalReference) != null,
            SceneManager.GetSceneByName(SceneNames.Main) != null,
            SceneManager.GetSceneByName(SceneNames.StagePresent) != null,
            SceneManager.ActiveScene.Name,
            CoverAlpha));

    /// <summary>
    /// Fails when the event was never raised and also when it was raised twice, so each lookup
    /// checks for a single occurrence too.
    /// </summary>
    private Moment At(string eventName) => Assert.Single(_moments, m => m.Event == eventName);

    /// <summary>Opens the boot scene as the application does and answers its boot component.</summary>
    private void OpenBoot(Action<GameMain>? author = null)
    {
        // The optional author callback changes GameMain after the scene is loaded but before any
        // frame is stepped, so the boot runs with the changed settings from its first frame.
        var boot = SceneManager.LoadScene(SceneNames.Boot)!;
        SceneManager.SetActiveScene(boot);
        _main = boot.RootObjects.Select(o => o.GetComponent<GameMain>()).Single(m => m != null)!;
        author?.Invoke(_main);
    }

    private void RunUntil(Func<bool> condition, float delta, int maxFrames = 2000) =>
        Assert.True(RunFrames(condition, delta, maxFrames), "the boot did not get there");

    /// <summary>
    /// Tests the condition before each step, so no frame is run once it holds, and the state a case
    /// reads is that of the very frame in which it came true.
    /// </summary>
    private bool RunFrames(Func<bool> condition, float delta, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            _host.StepFrame(delta);
        }
        return condition();
    }

    [Fact]
    public void EventsAndScenesComeInTheirFixedOrder()
    {
        OpenBoot();
        RunUntil(() => _main.m_bootObject!.IsDestroyed, HeadlessHost.Step);

        // This event order is what the other cases count on: three moments mean the stage is
        // announced, four mean the game has started.
        Assert.Equal(["boot", "saveData", "stage", "start"], _moments.Select(m => m.Event));
        var boot = At("boot");
        Assert.False(boot.GlobalLoaded);
        var saveData = At("saveData");
        // The global scene has to be in by the time the save data is announced, while the main
        // scene is still to come.
        Assert.True(saveData.GlobalLoaded);
        Assert.False(saveData.MainLoaded);
        var stage = At("stage");
        Assert.True(stage.MainLoaded);
        Assert.True(stage.PresentLoaded);
        Assert.Equal(SceneNames.Main, stage.ActiveScene);
        // Frames may repeat but not go backwards, since several events can fall into one frame.
        Assert.True(_moments.Select(m => m.Frame).SequenceEqual(_moments.Select(m => m.Frame).Order()));
        Assert.False(_main.m_dummyMainCamera!.ActiveSelf);
        Assert.False(_main.m_goLoadingIcon!.ActiveSelf);
        Assert.NotNull(SceneManager.GetSceneByName(SceneNames.Boot));
    }

    [Fact]
    public void TheLoadingIndicatorShowsOnlyWhileScenesLoad()
    {
        OpenBoot();
        // The icon is hidden when the scene opens, appears with the first frame, and is gone again
        // when the stage is announced, before the game starts.
        Assert.False(_main.m_goLoadingIcon!.ActiveSelf);
        _host.StepFrame();
        Assert.True(_main.m_goLoadingIcon.ActiveSelf);
        RunUntil(() => _moments.Count == 3, HeadlessHost.Step);
        Assert.False(_main.m_goLoadingIcon.ActiveSelf);
        Assert.False(_main.m_startGame);
    }

    [Fact]
    public void AFastLoadKeepsTheCoverUpForTheMinimumTime()
    {
        OpenBoot();
        RunUntil(() => _moments.Count == 4, HeadlessHost.Step);
        var boot = At("boot");
        var stage = At("stage");
        var start = At("start");
        Assert.True(stage.Time - boot.Time < 0.2f, $"loading took {stage.Time - boot.Time} s");
        var shown = start.Time - boot.Time;
        // The start can only happen on a frame, so it may come late by a step; the extra half step
        // leaves room for rounding.
        Assert.InRange(shown, _main.m_ShowSec, _main.m_ShowSec + HeadlessHost.Step * 1.5f);
        // The start event comes before the fade touches the cover, so the alpha recorded with it
        // is still full.
        Assert.Equal(1f, start.CoverAlpha);
        Assert.True(_main.m_startGame);
    }

    /// <summary>
    /// Steps of 0.08 s make the load last five frames, 0.4 s. The cover then stays for 1.1 s more,
    /// 1.5 s in total, plus at most one frame and a little rounding.
    /// </summary>
    [Fact]
    public void ALoadOfFourTenthsOfASecondHoldsTheCoverAboutAnotherSecondAndATenth()
    {
        OpenBoot();
        var alphas = new List<float>();
        RunUntil(() =>
        {
            // Samples only between the stage and the start events, the stretch in which the cover
            // must stay fully opaque.
            if (_moments.Count == 3)
            {
                alphas.Add(CoverAlpha);
            }
            return _moments.Count == 4;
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
        // Half-second steps stretch the load beyond the minimum time, so no waiting is left once
        // the stage is ready.
        RunUntil(() => _moments.Count == 4, 0.5f);
        var stage = At("stage");
        var start = At("start");
        Assert.True(stage.Time - At("boot").Time > _main.m_ShowSec);
        Assert.Equal(stage.Frame, start.Frame);
        // The recorded start alpha is taken before the fade; this one is read after the frame has
        // ended, when the fade has already advanced.
        Assert.True(CoverAlpha < 1f);
    }

    [Fact]
    public void TheDoubleTickedFadeClearsTheCoverInHalfTheFadeTime()
    {
        OpenBoot();
        RunUntil(() => _moments.Count == 4, HeadlessHost.Step);
        // The fade begins within the frame that raised the start event. That frame's step is
        // already in the clock, so it is taken off again.
        var fadeStart = Time.SinceStart - HeadlessHost.Step;
        var alphas = new List<float> { CoverAlpha };
        RunUntil(() =>
        {
            alphas.Add(CoverAlpha);
            return CoverAlpha == 0f;
        }, HeadlessHost.Step);
        var clearAfter = Time.SinceStart - fadeStart;
        // The fade advances twice per frame, so it takes half of m_fadeSec, give or take one step.
        Assert.InRange(clearAfter, _main.m_fadeSec / 2f - HeadlessHost.Step, _main.m_fadeSec / 2f + HeadlessHost.Step);
        // Sorting leaves a sequence unchanged only if it never rises, and equal neighbours are
        // allowed.
        Assert.True(alphas.SequenceEqual(alphas.OrderDescending()), "the cover brightened during the fade");
        // The boot object outlives the frame in which the cover reaches zero and is destroyed
        // within the next two.
        Assert.False(_main.m_bootObject!.IsDestroyed);
        _host.StepFrame();
        _host.StepFrame();
        Assert.True(_main.m_bootObject.IsDestroyed);
    }

    [Fact]
    public void AnEaseCurveShapesTheFade()
    {
        OpenBoot(m => m.m_fadeEaseType = Sweepshot.Core.Easing.EaseType.easeInQuad);
        RunUntil(() => _moments.Count == 4, 0.1f);
        // Two advances of 0.1 s in the first frame of a 1 s fade: progress 0.2, alpha 1 - 0.2².
        Assert.Equal(1f - 0.04f, CoverAlpha, 4);
    }

    /// <summary>
    /// Stops scaled time after the stage is announced: 200 frames then pass without a start.
    /// Setting the scale back to 1 lets the wait finish, which shows that it was only paused.
    /// </summary>
    [Fact]
    public void ScaledTimeDrivesTheMinimumWait()
    {
        OpenBoot();
        RunUntil(() => _moments.Count == 3, HeadlessHost.Step);
        Time.TimeScale = 0f;
        Assert.False(RunFrames(() => _moments.Count == 4, HeadlessHost.Step, 200));
        Time.TimeScale = 1f;
        RunUntil(() => _moments.Count == 4, HeadlessHost.Step);
    }

    /// <summary>
    /// Has its own constructor without the event listeners, since it looks only at the icon; it
    /// therefore registers the scenes itself.
    /// </summary>
    public sealed class OnATablet : GameStateTest
    {
        private readonly HeadlessHost _host;

        public OnATablet()
        {
            _host = Host;
            SceneTable.RegisterAll();
        }

        /// <summary>
        /// The two screens have the same height but differ in width and density: 1200 / 400 is 3
        /// inches across, 1080 / 420 about 2.6.
        /// </summary>
        [Theory]
        [InlineData(1200, 1920, 400f, true)]
        [InlineData(1080, 1920, 420f, false)]
        public void TheIconShowsTheTabletPictureStretchedOverTheCover(int width, int height, float dpi, bool tablet)
        {
            _host.DeviceInfo.ScreenWidth = width;
            _host.DeviceInfo.ScreenHeight = height;
            _host.DeviceInfo.Dpi = dpi;
            var boot = SceneManager.LoadScene(SceneNames.Boot)!;
            var main = boot.RootObjects.Select(o => o.GetComponent<GameMain>()).Single(m => m != null)!;
            // Sprite and size are noted before the first frame, so the phone case can prove that
            // the boot left them as authored.
            var iconSprite = main.m_imgBootIcon!.Sprite;
            var iconSize = main.m_imgBootIcon.RectTransform.SizeDelta;
            _host.StepFrame();
            _host.StepFrame();
            var icon = main.m_imgBootIcon;
            if (tablet)
            {
                Assert.Same(main.m_spriteBootImageTablet, icon.Sprite);
                // Comparing screen rectangles shows that the picture covers the same area as the
                // cover, however its anchors are set.
                Assert.Equal(main.m_imgBoot!.RectTransform.ScreenRect, icon.RectTransform.ScreenRect);
            }
            else
            {
                Assert.Null(main.m_spriteBootImageTablet);
                Assert.Same(iconSprite, icon.Sprite);
                Assert.Equal(iconSize, icon.RectTransform.SizeDelta);
                Assert.True(icon.RectTransform.ScreenRect.Width < main.m_imgBoot!.RectTransform.ScreenRect.Width);
            }
            Assert.Equal(BootArt.CoverColor.R, main.m_imgBoot!.Color.R);
        }
    }
}
