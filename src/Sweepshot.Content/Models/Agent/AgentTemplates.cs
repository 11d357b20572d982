using Sweepshot.Data;
using Zq.Engine.Core;

namespace Sweepshot.Content.Models.Agent;

/// <summary>The agent's skins: one template per <see cref="PlayerType"/>, named like it, in table order.</summary>
public static class AgentTemplates
{
    /// <summary>Template names by skin-table row.</summary>
    public static readonly string[] Names = CreateNames();

    public static void Register()
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var type = (PlayerType)i;
            var name = Names[i];
            Templates.Register(name, () =>
            {
                var figure = AgentFigure.Build(name, AgentLooks.For(type));
                AgentFigure.AddPlayer(figure);
                return figure;
            });
        }
    }

    /// <summary>Hands the skin table its model templates.</summary>
    public static void Install(GDPlayer _table) => _table.m_playerTemplates = Names;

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
