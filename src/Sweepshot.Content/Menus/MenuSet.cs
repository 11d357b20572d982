using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.UI;
using Zq.Engine.UI.Icons;

namespace Sweepshot.Content.Menus;

/// <summary>
/// Puts the menu services into a scene: the icon manager with every painted icon and the icons baked
/// from the skin, pet and weapon models, the screen fader, and the menu manager that makes each menu
/// from its template on first use.
/// </summary>
public static class MenuSet
{
    public const string RootName = "Menus";

    /// <summary>Pixels of a model icon's side: the weapon detail's picture is 360 pixels tall on a 1080 by 1920 screen.</summary>
    public const int ModelIconPixels = 384;

    /// <summary>
    /// Model icons drawn a frame: the start-up's bake is spread over a dozen frames instead of one long
    /// one, skins first (the main menu shows one), and is done long before the boot cover lifts.
    /// </summary>
    public const int ModelIconsPerFrame = 6;

    public static GameObject Install()
    {
        var root = new GameObject(RootName);

        var icons = new GameObject(nameof(IconDatabaseManager));
        icons.SetActive(false);
        icons.Transform.SetParent(root.Transform, false);
        icons.AddComponent<IconDatabaseManager>().m_iconSprites = [.. StartupWork.MenuIcons.Take(), .. StartupWork.TutorialPictures.Take(), .. BakeModelIcons()];
        icons.SetActive(true);

        ScreenFaderLayout.Build().Under(root.Transform);

        var canvas = new GameObject("MenuCanvas");
        canvas.Transform.SetParent(root.Transform, false);
        var database = new GameObject(nameof(MenuDatabaseManager));
        database.SetActive(false);
        database.Transform.SetParent(root.Transform, false);
        var manager = database.AddComponent<MenuDatabaseManager>();
        foreach (var (name, _) in MenuTemplates.Layouts)
        {
            manager.m_menuList.Add(new MenuDatabaseManager.Data { canvas = canvas, menu = name });
        }
        manager.m_playerUITemplates = MenuDatabaseManager.s_playerTemplateNames;
        manager.m_petUITemplates = MenuDatabaseManager.s_petTemplateNames;
        manager.m_weaponUITemplates = MenuDatabaseManager.s_weaponTemplateNames;
        manager.m_itemUITemplates = [MenuModels.CoinModel];
        database.SetActive(true);
        return root;
    }

    /// <summary>Every icon painted in code (the tutorial pictures aside): pure work, made on a worker at start-up.</summary>
    internal static Sprite[] PaintIcons() => [.. MenuIcons.CreateAll(), .. AbilityIcons.CreateAll(), .. Icons.PresentIcons.CreateAll(), .. Icons.LanguageFlags.CreateAll()];

    /// <summary>The icon name each model's icon goes by in the definition tables.</summary>
    public static string IconNameOf(string templateName) => templateName switch
    {
        _ when templateName.StartsWith("ui_chr_", StringComparison.Ordinal) => "icon_" + templateName["ui_chr_".Length..],
        _ when templateName.StartsWith("ui_weapon_gun_", StringComparison.Ordinal) => "icon_weapon_" + templateName["ui_weapon_gun_".Length..],
        _ => "icon_" + templateName["ui_".Length..],
    };

    private static List<Sprite> BakeModelIcons()
    {
        var baker = IconBaker.For(World.Current, ModelIconPixels);
        baker.BakesPerFrame = ModelIconsPerFrame;
        var sprites = new List<Sprite>();
        foreach (var names in new[] { MenuDatabaseManager.s_playerTemplateNames, MenuDatabaseManager.s_petTemplateNames, MenuDatabaseManager.s_weaponTemplateNames })
        {
            foreach (var template in names)
            {
                var baked = baker.BakeTemplate(template);
                if (baked != null)
                {
                    sprites.Add(new Sprite(IconNameOf(template), baked.Texture, baked.Region, baked.Border, baked.PixelsPerUnit));
                }
            }
        }
        return sprites;
    }
}
