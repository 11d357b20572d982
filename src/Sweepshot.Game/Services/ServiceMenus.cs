using Sweepshot.Menus.Framework;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Small;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>
/// The services' way to the menus: the back key goes to the menu stack, and the quit question is asked
/// over the main, top-bar, in-game and clear menus. The message boxes are the dialog menu's; in a scene
/// without menus a message is logged and closed at once, and a question is answered no.
/// </summary>
public static class ServiceMenus
{
    private static IServiceMenus? s_menus;

    public static IServiceMenus? menus
    {
        get => s_menus;
        set => s_menus = value;
    }

    public static void OnBackMenu()
    {
        if (s_menus != null)
        {
            s_menus.OnBackMenu();
            return;
        }
        MenuController.OnBackMenu();
    }

    public static bool IsQuitMenuOnTop() => s_menus?.IsQuitMenuOnTop()
        ?? (MenuController.IsHead(typeof(MainMenu)) || MenuController.IsHead(typeof(GameMenu))
            || MenuController.IsHead(typeof(GameClearMenu)) || MenuController.IsHead(typeof(MainTopMenu)));

    public static void ShowOKDialogText(string _label, bool _pause, Action<bool> _callback)
    {
        if (s_menus == null && DialogMenu.instance != null)
        {
            DialogMenu.ShowOKDialogText(_label, _pause, new DialogMenu.OnResult(_callback));
            return;
        }
        if (s_menus == null)
        {
            Log.Warning($"No dialog menu for the message {_label}; closed at once.");
            _callback(true);
            return;
        }
        s_menus.ShowOKDialogText(_label, _pause, _callback);
    }

    public static void ShowYesNoDialogText(string _label, bool _pause, Action<bool> _callback)
    {
        if (s_menus == null && DialogMenu.instance != null)
        {
            DialogMenu.ShowYesNoDialogText(_label, _pause, new DialogMenu.OnResult(_callback));
            return;
        }
        if (s_menus == null)
        {
            Log.Warning($"No dialog menu for the question {_label}; answered no.");
            _callback(false);
            return;
        }
        s_menus.ShowYesNoDialogText(_label, _pause, _callback);
    }

    internal static void ResetStatics() => s_menus = null;
}
