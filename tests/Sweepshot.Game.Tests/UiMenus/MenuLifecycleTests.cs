/*
 * Checks the state machine of MenuBase and the stack kept by MenuController, using a TestMenu that
 * records its callbacks in Calls. A menu runs from Invalid through Showing, Show and Hiding to
 * Hide; it joins the stack when its show ends and leaves it when its hide ends while it is the
 * head. Show and Hide start a transition, and the frames stepped by Host complete it. Each entry
 * in Calls names the callback and the mode it was called from, so the lists fix both order and
 * state.
 */
using Sweepshot.Game.Tests.Support;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using static Sweepshot.Menus.Framework.MenuBase;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class MenuLifecycleTests : GameStateTest
{
    [Fact]
    public void ANewMenuIsInvalidWithItsCanvasOffAndAPlainMenuOpensAndClosesInOneUpdateEach()
    {
        var menu = TestMenu.Create("Plain");
        Assert.Equal(Mode.Invalid, menu.mode);
        Assert.False(menu.IsShow() || menu.IsShowing() || menu.IsHide() || menu.IsHiding());
        Assert.False(menu.Canvas.Enabled);

        menu.Show(false, null);
        Assert.Equal(Mode.Showing, menu.mode);
        Assert.True(menu.Canvas.Enabled && menu.Raycaster.Enabled);
        Host.StepFrame();
        Assert.Equal(Mode.Show, menu.mode);
        Assert.True(MenuController.IsHead(menu));

        menu.Hide(false);
        Assert.False(menu.Raycaster.Enabled);
        Host.StepFrame();
        Assert.Equal(Mode.Hide, menu.mode);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(0, MenuController.menuCount);
        Assert.Equal(["ShowBegin(Invalid)", "ShowEnd(Showing)", "HideBegin(Show)", "HideEnd(Hiding)"], menu.Calls);
    }

    [Fact]
    public void AnAlphaFadeRunsOnRealTimeAndEndsOneUpdateAfterReachingFull()
    {
        var menu = TestMenu.Create("Fading", alphaFade: true);
        menu.m_showSec = 0.5f;
        Assert.Equal(0f, menu.Alpha);
        // Game time stands still, so only real time can move the fade. At 60 frames a second 0.5 s
        // is 30 frames: 15 give an alpha near 0.5, 30 give 1, and the 31st turns Showing into
        // Show.
        Time.TimeScale = 0f;

        menu.Show(false, null);
        Host.Run(15);
        Assert.InRange(menu.Alpha, 0.45f, 0.55f);
        Assert.Equal(Mode.Showing, menu.mode);
        Host.Run(15);
        Assert.Equal(1f, menu.Alpha, 3);
        Assert.Equal(Mode.Showing, menu.mode);
        Host.StepFrame();
        Assert.Equal(Mode.Show, menu.mode);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void AScaleAnimatedMenuStartsFromItsBeginScaleUnlessShownAtOnce()
    {
        var menu = TestMenu.Create("Popping", scale: true);
        // The value 0.4 is a marker: Show(true) leaves it alone until the next frame sets 1, while
        // Show(false) writes the begin scale 0.93 straight away.
        menu.m_tfAnimationRoot!.LocalScale = new System.Numerics.Vector3(0.4f);

        menu.Show(true, null);
        Assert.Equal(0.4f, menu.m_tfAnimationRoot.LocalScale.X);
        Host.StepFrame();
        Assert.Equal(1f, menu.m_tfAnimationRoot.LocalScale.X);

        menu.Hide(true);
        Host.Run(2);
        Assert.Equal(0f, menu.m_tfAnimationRoot.LocalScale.X);
        menu.Show(false, null);
        Assert.Equal(0.93f, menu.m_tfAnimationRoot.LocalScale.X, 4);
    }

    [Fact]
    public void RepeatedShowOrHideRequestsAreIgnored()
    {
        var menu = TestMenu.Create("Twice");
        menu.Show(false, null);
        menu.Show(false, null);
        Host.StepFrame();
        // Repeats are tried during Showing, in Show, during Hiding and in Hide, and the call list
        // must stay that of a single round.
        menu.Show(false, null);
        menu.Hide(false);
        menu.Hide(false);
        Host.StepFrame();
        menu.Hide(false);
        Assert.Equal(["ShowBegin(Invalid)", "ShowEnd(Showing)", "HideBegin(Show)", "HideEnd(Hiding)"], menu.Calls);
    }

    [Fact]
    public void HidingWhileShowingFinishesTheShowFirstAndPushesTheMenu()
    {
        var menu = TestMenu.Create("Hurried", alphaFade: true);
        menu.Show(false, null);
        Host.Run(3);
        menu.Hide(false);
        // HideBegin reports Showing and not Show: ShowEnd has run and the menu is on the stack,
        // but the mode had not moved on when the hide began.
        Assert.Equal(["ShowBegin(Invalid)", "ShowEnd(Showing)", "HideBegin(Showing)"], menu.Calls);
        Assert.True(MenuController.IsHead(menu));
        Assert.Equal(Mode.Hiding, menu.mode);
    }

    [Fact]
    public void ShowingWhileHidingFinishesTheHideAndBeginsTheShowInTheSameCall()
    {
        var menu = TestMenu.Create("Changed mind", alphaFade: true);
        menu.Show(true, null);
        Host.Run(2);
        menu.Hide(false);
        Host.Run(3);

        menu.Show(false, null);

        Assert.Equal(["ShowBegin(Invalid)", "ShowEnd(Showing)", "HideBegin(Show)", "HideEnd(Hiding)", "ShowBegin(Hiding)"], menu.Calls);
        Assert.Equal(Mode.Showing, menu.mode);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.True(menu.Canvas.Enabled && menu.Raycaster.Enabled);
        // The end of the hide took the menu off the stack, and the new show has not ended, so it
        // is not back yet.
        Assert.Equal(0, MenuController.menuCount);
    }

    [Fact]
    public void AChildStandsInForItsParentAndGivesItBackWhenItCloses()
    {
        var parent = TestMenu.Create("Parent", alphaFade: true);
        var child = TestMenu.Create("Child");
        parent.Show(true, null);
        Host.Run(2);

        // Showing a child hides its parent, and the child waits in ParentHideWaiting until that
        // hide is done. Closing the child shows the parent again and clears the link.
        child.Show(false, parent);
        Assert.Equal(Mode.ParentHideWaiting, child.mode);
        Assert.Equal(Mode.Hiding, parent.mode);
        Host.Run(2);
        Assert.Equal(Mode.Hide, parent.mode);
        Host.Run(2);
        Assert.Equal(Mode.Show, child.mode);
        Assert.True(MenuController.IsHead(child));

        child.Hide(false);
        Host.StepFrame();
        Assert.Null(child.Parent);
        Assert.True(parent.GameObject.ActiveSelf);
        Assert.Equal(Mode.Showing, parent.mode);
        Host.Run(2);
        Assert.True(MenuController.IsHead(parent));
        Assert.Equal(1f, parent.Alpha);
    }

    [Fact]
    public void ADelayedShowKeepsItsModeUntilTheDelayHasPassedInRealTime()
    {
        var menu = TestMenu.Create("Late");
        menu.m_showDelay = 0.3f;
        Time.TimeScale = 0f;
        menu.Show(false, null);
        // At 60 frames a second 0.3 s is 18 frames: 17 stay short of the delay, and 20 are past
        // it.
        Host.Run(17);
        Assert.Equal(Mode.Invalid, menu.mode);
        Host.Run(3);
        Assert.NotEqual(Mode.Invalid, menu.mode);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TheBackKeyReachesTheLastMenuStillOnTheStack()
    {
        // With no menu on the stack the back key must pass without an exception.
        MenuController.OnBackMenu();
        var lower = TestMenu.Create("Lower");
        var upper = TestMenu.Create("Upper");
        lower.Show(true, null);
        upper.Show(true, null);
        Host.StepFrame();
        Assert.True(MenuController.IsHead(typeof(TestMenu)));

        MenuController.OnBackMenu();
        Assert.Equal((0, 1), (lower.BackPresses, upper.BackPresses));

        // A menu that ends its hide under another one stays listed; the head's hide pops only itself.
        lower.Hide(true);
        Host.StepFrame();
        Assert.Equal(2, MenuController.menuCount);
        upper.Hide(true);
        Host.StepFrame();
        // Only the upper menu was popped, so the hidden lower one is now last on the stack and
        // receives the press.
        MenuController.OnBackMenu();
        Assert.Equal(1, lower.BackPresses);
    }
}
