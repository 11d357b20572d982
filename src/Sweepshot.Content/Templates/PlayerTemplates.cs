using Sweepshot.Content.Models.Agent;
using Sweepshot.Data;

namespace Sweepshot.Content.Templates;

/// <summary>The agent's skins: one template per <see cref="PlayerType"/>, named like it, in skin-table order.</summary>
public static class PlayerTemplates
{
    /// <summary>Template names by skin-table row.</summary>
    public static readonly string[] Names = CreateNames();

    public static readonly TemplateTable Table = new("player skins", "PLAYER_", Rows);

    /// <summary>Hands the skin table its model templates.</summary>
    public static void Install(GDPlayer table) => table.m_playerTemplates = Names;

    private static TemplateRow[] Rows()
    {
        var rows = new TemplateRow[Names.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var name = Names[i];
            var look = AgentLooks.For((PlayerType)i);
            rows[i] = new TemplateRow(name, () => AgentFigure.BuildPlayer(name, look));
        }
        return rows;
    }

    private static string[] CreateNames()
    {
        var names = new string[(int)PlayerType.MAX];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = ((PlayerType)i).ToString();
        }
        return names;
    }
}
