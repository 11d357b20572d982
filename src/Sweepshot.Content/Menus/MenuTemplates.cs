/*
 * Pairs each menu's class name with its layout's build method and offers the pairs as a template
 * table. MenuSet reads the names in Layouts to fill the menu manager's list, and Rows wraps the
 * same entries as templates, so one new entry here reaches both.
 */
using Sweepshot.Content.Templates;
using Sweepshot.Menus.InGame;
using Sweepshot.Menus.Main;
using Sweepshot.Menus.Reward;
using Sweepshot.Menus.Weapon;
using Sweepshot.Menus.Shop;
using Sweepshot.Menus.Small;
using Zq.Engine.UI.Building;

namespace Sweepshot.Content.Menus;

/// <summary>Every menu template, named after its menu's class, with the layout that builds it.</summary>
public static class MenuTemplates
{
    /// <summary>
    /// Holds method references, so listing a menu builds nothing.
    /// </summary>
    public static readonly (string Name, Func<UiNode> Build)[] Layouts =
    [
        (nameof(MainTopMenu), MainTopMenuLayout.Build),
        (nameof(MainMenu), MainMenuLayout.Build),
        (nameof(GameMenu), GameMenuLayout.Build),
        (nameof(GameClearMenu), GameClearMenuLayout.Build),
        (nameof(GameOverMenu), GameOverMenuLayout.Build),
        (nameof(GetMenu), GetMenuLayout.Build),
        (nameof(OptionMenu), OptionMenuLayout.Build),
        (nameof(WeaponMenu), WeaponMenuLayout.Build),
        (nameof(PlayerMenu), PlayerMenuLayout.Build),
        (nameof(PetMenu), PetMenuLayout.Build),
        (nameof(DialogMenu), DialogMenuLayout.Build),
        (nameof(WeaponDetailMenu), WeaponDetailMenuLayout.Build),
        (nameof(ItemMenu), ItemMenuLayout.Build),
        (nameof(ReviewMenu), ReviewMenuLayout.Build),
        (nameof(PresentMenu), PresentMenuLayout.Build),
        (nameof(TutorialMenu), TutorialMenuLayout.Build),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Layouts, which Rows
    /// reads.
    /// </summary>
    public static readonly TemplateTable Table = new("menus", "", Rows);

    private static TemplateRow[] Rows()
    {
        var rows = new TemplateRow[Layouts.Length];
        for (var i = 0; i < Layouts.Length; i++)
        {
            // Declared inside the loop, so each delegate keeps its own build method instead of
            // sharing i. Each call builds a fresh menu and hands out its root object.
            var build = Layouts[i].Build;
            rows[i] = new TemplateRow(Layouts[i].Name, () => build().GameObject);
        }
        return rows;
    }
}
