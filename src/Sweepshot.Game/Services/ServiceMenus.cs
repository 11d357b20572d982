using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>
/// The services' way to the menus. The menu framework installs itself here; until it has, the back
/// key does nothing, a message is logged and closed at once, and a question is answered no.
/// </summary>
public static class ServiceMenus
{
    private static IServiceMenus? s_menus;

    public static IServiceMenus? menus
    {
        get => s_menus;
        set => s_menus = value;
    }

    public static void OnBackMenu() => s_menus?.OnBackMenu();

    public static bool IsQuitMenuOnTop() => s_menus != null && s_menus.IsQuitMenuOnTop();

    public static void ShowOKDialogText(string _label, bool _pause, Action<bool> _callback)
    {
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
