using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Models.Items;
using Sweepshot.Content.Stages;
using Sweepshot.Core;
using Sweepshot.Stage;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Content.Scenes;

/// <summary>
/// The main game scene: the stage frame (cameras, sun, background), the area manager with the three
/// environments and the guards, boss and barrels it lays out, the combat managers, the agent's
/// holder and the stage flow, which waits in its menu state for START; and the menus with the fader.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        WallsMeetOnlyBullets();
        var flowObject = new GameObject("StageMain");
        var follow = new GameObject("Camera Follow");
        follow.Transform.SetParent(flowObject.Transform, false);
        // The stage runs along -x, so the menu view stands on the entry side, beyond the first area.
        var menuPosition = new Vector3(StageSet.FirstX + 15f, 0f, StageGrid.PlayerLineZ);
        follow.Transform.LocalPosition = menuPosition;
        StageEnvBuilder.Build(menuPosition, follow.Transform);
        Menus.MenuSet.Install();
        CombatRig.Install(null);
        Areas();
        new GameObject("PlayerManager").AddComponent<PlayerManager>();
        // While the menus are up the camera looks along the stage; a mission glides it to the first area.
        var flow = flowObject.AddComponent<StageMain>();
        flow.m_stageInCameraFollowObject = follow;
        flow.m_cameraFollowInitPos = menuPosition;
        flow.m_cameraFollowGameStartPos = new Vector3(StageSet.FirstX, 0f, StageGrid.PlayerLineZ);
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

    /// <summary>The stage's walls are there to stop bullets; nothing else is tested against them.</summary>
    private static void WallsMeetOnlyBullets()
    {
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(GameLayer.Wall, layer, layer != GameLayer.Bullet);
        }
    }
}
