namespace Sweepshot.Content.Templates;

/// <summary>
/// Every template table of the game. A new kind of template gets a table of its own (a static
/// class beside these, with a <see cref="TemplateTable"/> field) and one line here; a test checks
/// every table's rows (unique names, the kind's prefix, each builds without a warning). Inside the
/// content's namespaces <c>Templates</c> names this folder: the engine's registry is
/// <c>Zq.Engine.Core.Templates</c>.
/// </summary>
public static class TemplateTables
{
    public static readonly TemplateTable[] All =
    [
        AudioTemplates.Table,
        TextTemplates.Tables,
        TextTemplates.Fonts,
        CombatTemplates.Table,
        PlayerTemplates.Table,
        Stages.StageTemplates.Table,
        GalleryTemplates.Table,
        Menus.MenuTemplates.Table,
        Menus.WeaponMenuLayout.Items,
        Menus.MenuModels.Table,
        Menus.ShopItemTemplates.Table,
    ];

    /// <summary>Registers every row of every table with the current world.</summary>
    public static void RegisterAll()
    {
        foreach (var table in All)
        {
            Register(table);
        }
    }

    /// <summary>Registers the rows of one table with the current world.</summary>
    public static void Register(TemplateTable table)
    {
        foreach (var row in table.Rows())
        {
            Zq.Engine.Core.Templates.Register(row.Name, row.Build);
        }
    }
}
