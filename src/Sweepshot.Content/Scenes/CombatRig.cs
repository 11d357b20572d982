/*
 * Builds the "Combat" object and hangs four managers under it. Install adds WeaponManager directly
 * and sends the other three through Factory, which lists their templates before switching them on.
 * MainScene passes a null parent, so there the rig stands on its own.
 */
using Sweepshot.Combat;
using Sweepshot.Content.Models.Items;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Rewards;
using Zq.Engine.Core;

namespace Sweepshot.Content.Scenes;

/// <summary>The managers combat needs in a scene: bullets' counting, pooled effects, score words and coins.</summary>
public static class CombatRig
{
    public static void Install(Transform? parent)
    {
        var rig = new GameObject("Combat");
        rig.Transform.SetParent(parent, false);
        var weapons = new GameObject("WeaponManager");
        weapons.Transform.SetParent(rig.Transform, false);
        weapons.AddComponent<WeaponManager>();
        Factory<EffectManager>(rig, "EffectManager", 2, CombatTemplates.EffectNames);
        Factory<ScoreManager>(rig, "ScoreManager", 1, ScoreWordModel.Template);
        Factory<CoinManager>(rig, "CoinManager", 12, CoinModel.Template);
    }

    private static void Factory<T>(GameObject rig, string name, int preCreated, params string[] templates)
        where T : TemplateFactory, new()
    {
        var go = new GameObject(name);
        // Inactive until its template list is full, so the factory first becomes active with all
        // its entries. Each entry asks for the same preCreated count, such as 12 for the coins.
        go.SetActive(false);
        go.Transform.SetParent(rig.Transform, false);
        var factory = go.AddComponent<T>();
        foreach (var template in templates)
        {
            factory.m_templateDataList.Add(new TemplateFactory.Data { template = template, awakeInstanceNum = preCreated });
        }
        go.SetActive(true);
    }
}
