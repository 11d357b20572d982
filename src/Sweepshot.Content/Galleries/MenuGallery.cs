using Zq.Engine.Core;
using Zq.Engine.Diagnostics;
using Zq.Engine.Rendering;
using Zq.Engine.UI;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Galleries;

/// <summary>
/// Opens one menu alone over a plain backdrop, for a screenshot of it: <c>--scene menu-gallery --menu NAME</c>.
/// Menus add themselves by name with <see cref="Add"/>; an unknown name shows the names there are.
/// </summary>
public static class MenuGallery
{
    public const string SceneName = "menu-gallery";

    /// <summary>The menu shown when none is asked for.</summary>
    public const string DemoMenu = "demo";

    private static readonly Dictionary<string, Func<UiNode>> Menus = new(StringComparer.Ordinal) { [DemoMenu] = BuildDemo };

    /// <summary>The menu the next opening of the scene shows (the command line's <c>--menu</c>).</summary>
    public static string Requested { get; set; } = DemoMenu;

    public static IReadOnlyCollection<string> Names => Menus.Keys;

    /// <summary>Registers a menu's builder under <paramref name="name"/> (again: replaces it). The builder answers the menu's canvas.</summary>
    public static void Add(string name, Func<UiNode> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Menus[name] = build;
    }

    public static void Build(Scene scene)
    {
        DefaultFont.Ensure();
        var camera = new GameObject("Backdrop").AddComponent<Camera>();
        camera.ClearColor = Color.FromBytes(206, 228, 246);
        camera.ClearColorBottom = Color.FromBytes(146, 186, 226);
        camera.CullingMask = 0u;
        if (Menus.TryGetValue(Requested, out var build))
        {
            build();
            return;
        }
        var known = string.Join(", ", Menus.Keys.Order(StringComparer.Ordinal));
        Log.Warning($"There is no menu \"{Requested}\"; the menus are: {known}.");
        Ui.Canvas("MenuGallery").Children(
            Ui.Panel("Missing").Place(UiAnchor.Center).Size(640, 360).Children(
                Ui.Text("Title", $"No menu \"{Requested}\"", TextRole.Title).Place(UiAnchor.Top, 0, -40).Size(600, 80),
                Ui.Text("Names", known, TextRole.Body).Stretch(40, 40, 40, 140)));
    }

    /// <summary>A dialog card of the kind the menus will use: a title, a line of text, a primary and a secondary button.</summary>
    private static UiNode BuildDemo()
    {
        var theme = Ui.Theme;
        return Ui.Canvas("DemoMenu").Children(
            Ui.Image("Dim").Stretch().Color(theme.Dim),
            Ui.Panel("Card").Place(UiAnchor.Center).Size(620, 10).Column(theme.Spacing, Zq.Engine.UI.Layout.UiPadding.All(40)).FitContent().Children(
                Ui.Text("Title", "Mission Clear!", TextRole.Title).Preferred(height: 80),
                Ui.Text("Body", "You collected 1,250 coins.", TextRole.Body).Preferred(height: 50),
                Ui.Button("Claim", "CLAIM x2", ButtonStyle.Positive).Preferred(height: 110),
                Ui.Button("Skip", "No thanks", ButtonStyle.Secondary).Preferred(height: 96)));
    }
}
