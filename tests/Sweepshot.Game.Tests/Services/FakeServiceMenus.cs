/*
 * Replaces the game's menus and dialogs with a list of names and one waiting callback. Tests fill
 * Stack themselves, send back presses through OnBackMenu, and settle an opened dialog with Answer,
 * while Dialogs keeps what was asked.
 */
using Sweepshot.Services;

namespace Sweepshot.Game.Tests.Services;

/// <summary>A menu stack of names whose sub-menus close on the back key, and dialogs the test answers.</summary>
internal sealed class FakeServiceMenus : IServiceMenus
{
    /// <summary>
    /// Back never closes these menus, and IsQuitMenuOnTop reports them.
    /// </summary>
    private static readonly string[] QuitMenus = ["MainMenu", "MainTopMenu", "GameMenu", "GameClearMenu"];

    public List<string> Stack { get; } = [];

    public List<(string Label, bool Pause, bool YesNo)> Dialogs { get; } = [];

    public int BackCount { get; private set; }

    private Action<bool>? _open;

    public bool DialogOpen => _open != null;

    public void OnBackMenu()
    {
        // Counted even when nothing closes. With MainMenu and a sub-menu on the stack, the first
        // press removes the sub-menu and the second only counts.
        BackCount++;
        if (Stack.Count > 0 && !QuitMenus.Contains(Stack[^1]))
        {
            Stack.RemoveAt(Stack.Count - 1);
        }
    }

    public bool IsQuitMenuOnTop() => Stack.Count > 0 && QuitMenus.Contains(Stack[^1]);

    public void ShowOKDialogText(string label, bool pause, Action<bool> callback) => Open(label, pause, false, callback);

    public void ShowYesNoDialogText(string label, bool pause, Action<bool> callback) => Open(label, pause, true, callback);

    public void Answer(bool yes)
    {
        var open = _open ?? throw new InvalidOperationException("No dialog is open.");
        // Cleared first, so a callback that opens a further dialog keeps it open.
        _open = null;
        open(yes);
    }

    private void Open(string label, bool pause, bool yesNo, Action<bool> callback)
    {
        Dialogs.Add((label, pause, yesNo));
        _open = callback;
    }
}
