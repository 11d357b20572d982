/*
 * Drives the shared yes/no and OK dialog through its static show calls, its buttons and the back
 * action, then checks the text, the visible buttons, the menu stack, the time scale and the answer
 * given to the callback. Open shows a box with Record as its callback and steps frames until the
 * box is up. Record appends to _answers, so that list proves both the value of an answer and how
 * often the callback ran.
 */
using Sweepshot.Menus.Framework;
using Sweepshot.Menus.Small;
using Sweepshot.Services;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.UiMenus;

public sealed class DialogMenuTests : MenuTest
{
    private readonly List<bool> _answers = [];

    private static DialogMenu Menu => DialogMenu.instance!;

    private void Record(bool yes) => _answers.Add(yes);

    /// <summary>
    /// A positive frame count is required, so the helper returns only once the box has finished
    /// opening and can be pressed.
    /// </summary>
    private void Open(bool yesNo, bool pause = false)
    {
        if (yesNo)
        {
            DialogMenu.ShowYesNoDialogText("TL_GAME_END_001", pause, Record);
        }
        else
        {
            DialogMenu.ShowOKDialogText("TL_MOVIE_TEXT_001", pause, Record);
        }
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
    }

    [Fact]
    public void AQuestionShowsItsTextWithNoAndYesAndIsOnTopOfTheMenus()
    {
        Open(yesNo: true);

        Assert.Equal("TL_GAME_END_001", Menu.m_tlMain!.label);
        Assert.Equal("Quit the game?", Menu.m_tlMain.Value);
        Assert.True(Menu.m_btnLeft!.GameObject.ActiveSelf);
        Assert.True(Menu.m_btnRight!.GameObject.ActiveSelf);
        Assert.False(Menu.m_btnMiddle!.GameObject.ActiveSelf);
        Assert.True(MenuController.IsHead(Menu));
    }

    [Fact]
    public void AMessageShowsOnlyTheOkButton()
    {
        Open(yesNo: false);

        Assert.Equal("TL_MOVIE_TEXT_001", Menu.m_tlMain!.label);
        Assert.False(Menu.m_btnLeft!.GameObject.ActiveSelf);
        Assert.False(Menu.m_btnRight!.GameObject.ActiveSelf);
        Assert.True(Menu.m_btnMiddle!.GameObject.ActiveSelf);
    }

    public static TheoryData<string, bool> Buttons => new()
    {
        { "yes", true },
        { "no", false },
        { "ok", true },
        { "back", false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachWayOfClosingAnswersOnceAndTakesTheBoxOffTheStack(string way, bool expected)
    {
        // Only the ok case needs the one-button box; back closes a yes/no box and must count as a
        // no.
        Open(yesNo: way != "ok");

        switch (way)
        {
            case "yes":
                Menu.m_btnRight!.m_OnClick.Invoke();
                break;
            case "no":
                Menu.m_btnLeft!.m_OnClick.Invoke();
                break;
            case "ok":
                Menu.m_btnMiddle!.m_OnClick.Invoke();
                break;
            default:
                MenuController.OnBackMenu();
                break;
        }
        // The box is already answered here, so these two late calls must not reach the callback; a
        // second entry in _answers would fail the comparison below.
        Menu.OnYesButton();
        Menu.OnBackButton();
        Host.Run(5);

        Assert.Equal([expected], _answers);
        Assert.True(Menu.IsHide());
        Assert.False(MenuController.IsHead(Menu));
    }

    [Fact]
    public void APausingQuestionStopsTheGamesTimeUntilItIsAnsweredEitherWay()
    {
        Open(yesNo: true, pause: true);
        Assert.Equal(0f, Time.TimeScale);

        MenuController.OnBackMenu();
        Assert.Equal(1f, Time.TimeScale);

        Open(yesNo: true, pause: true);
        Menu.OnYesButton();
        Assert.Equal(1f, Time.TimeScale);
        // The back action answered the first round with false, OnYesButton the second with true.
        Assert.Equal([false, true], _answers);
    }

    [Fact]
    public void AMessageThatDoesNotPauseLeavesTheTimeRunning()
    {
        Open(yesNo: false);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ANewBoxReplacesTheOneOnScreenAndTheReplacedQuestionIsAnsweredNo()
    {
        // The second box gets its own list, so its answer can't be mistaken for one to the first
        // question.
        var second = new List<bool>();
        Open(yesNo: true);

        DialogMenu.ShowOKDialogText("TL_MOVIE_TEXT_001", true, second.Add);

        // No frame has run since the second show call, so the replaced question must be answered
        // inside that call.
        Assert.Equal([false], _answers);
        Assert.Equal("TL_MOVIE_TEXT_001", Menu.m_tlMain!.label);
        Assert.True(Menu.m_btnMiddle!.GameObject.ActiveSelf);
        Assert.False(Menu.m_btnRight!.GameObject.ActiveSelf);
        // The first box did not pause; the stopped time comes from the second, opened with pause
        // set.
        Assert.Equal(0f, Time.TimeScale);

        Menu.m_btnMiddle.m_OnClick.Invoke();
        Assert.Equal([true], second);
        // Closing the second box must not answer the replaced question again.
        Assert.Equal([false], _answers);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ABoxWithoutCallbackSimplyCloses()
    {
        DialogMenu.ShowYesNoDialogText("TL_GAME_END_001", false, null);
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);

        Menu.OnYesButton();
        Host.Run(3);

        Assert.True(Menu.IsHide());
    }

    [Fact]
    public void AnAnswerThatOpensTheNextBoxLeavesTheNextOneOnScreen()
    {
        // The callback opens the next box while the first is still being closed, so closing must
        // not hide the box that has just taken its place. Record belongs to the second box only,
        // which is why _answers stays empty.
        DialogMenu.ShowYesNoDialogText("TL_GAME_END_001", false, _ => DialogMenu.ShowOKDialogText("TL_MOVIE_TEXT_001", false, Record));
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);

        Menu.OnYesButton();

        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
        Assert.Equal("TL_MOVIE_TEXT_001", Menu.m_tlMain!.label);
        Assert.Empty(_answers);
    }

    [Fact]
    public void TheServicesMessageIsShownByTheDialogAndItsCallbackRunsWhenItIsClosed()
    {
        // The service call ends up in the same dialog instance, so its callback follows the same
        // rule: nothing on showing, one true on OK.
        ServiceMenus.ShowOKDialogText(GameController.TL_MOVIE_FAILED, false, Record);
        Assert.True(FramesUntil(() => Menu.IsShow(), 60) > 0);
        Assert.Equal("TL_MOVIE_TEXT_001", Menu.m_tlMain!.label);
        Assert.Empty(_answers);

        Menu.m_btnMiddle!.m_OnClick.Invoke();

        Assert.Equal([true], _answers);
    }
}
