using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Models.Items;
using Sweepshot.Content.Stages;
using Sweepshot.Core;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>
/// The main game scene: the stage frame (cameras, sun, background), the area manager with the three
/// environments and the guards, boss and barrels it lays out, the combat managers, the agent's
/// holder and the stage flow, which waits in its menu state for a tap.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        StageEnvBuilder.Build(new Vector3(StageSet.FirstX, 0f, StageGrid.PlayerLineZ));
        StageEnvBuilder.BuildFader();
        CombatRig.Install(null);
        Areas();
        new GameObject("PlayerManager").AddComponent<PlayerManager>();
        new GameObject("StageMain").AddComponent<StageMain>();
    }

    /// <summary>The area manager with its pools: the environments, both guards, the boss and the barrel.</summary>
    private static void Areas()
    {
        var go = new GameObject("AreaManager");
        go.SetActive(false);
        var manager = go.AddComponent<AreaManager>();
        manager.m_playerGameEnterPosX = StageSet.PlayerGameEnterPosX;
        manager.m_playerGameExitPosX = StageSet.PlayerGameExitPosX;
        manager.m_playerPosZ = StageGrid.PlayerLineZ;
        foreach (var name in StageTemplates.Names)
        {
            manager.m_templateDataList.Add(new TemplateFactory.Data { template = name });
        }
        manager.m_templateDataList.Add(new TemplateFactory.Data { template = EnemyModels.Guard1, awakeInstanceNum = 8 });
        manager.m_templateDataList.Add(new TemplateFactory.Data { template = EnemyModels.Guard2, awakeInstanceNum = 8 });
        manager.m_templateDataList.Add(new TemplateFactory.Data { template = EnemyModels.BossName, awakeInstanceNum = 1 });
        manager.m_templateDataList.Add(new TemplateFactory.Data { template = DynamiteModel.Template, awakeInstanceNum = 2 });
        go.SetActive(true);
    }
}
