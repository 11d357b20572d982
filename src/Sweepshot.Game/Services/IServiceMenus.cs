namespace Sweepshot.Services;

/// <summary>What the services need of the menus: the back key on the menu stack, the menu on top, and the two message boxes.</summary>
public interface IServiceMenus
{
    /// <summary>Passes the back key to the menu on top of the stack.</summary>
    void OnBackMenu();

    /// <summary>The menu on top is one where the back key asks whether to quit (main, top bar, in-game, clear).</summary>
    bool IsQuitMenuOnTop();

    /// <summary>A message with one button; the callback runs when it is closed.</summary>
    void ShowOKDialogText(string _label, bool _pause, Action<bool> _callback);

    /// <summary>A yes/no question; the callback gets true for yes.</summary>
    void ShowYesNoDialogText(string _label, bool _pause, Action<bool> _callback);
}
