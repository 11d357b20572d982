/*
 * Fills the combat gallery with characters made from templates, and installs the data tables their
 * equipment is looked up in. Place hands the two guards and the boss to the CombatGalleryDirector,
 * which aims at them and revives them; the pets are only set out as a backdrop.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Templates;
using Sweepshot.Data;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Content.Galleries;

/// <summary>The characters of the combat gallery: both guards and the boss facing the guns, and the nine pets in a row.</summary>
internal static class GalleryFigures
{
    /// <summary>The weapon and item tables the guards' guns and the boss's briefcase come from.</summary>
    public static void InstallTables()
    {
        var tables = new GameObject("GameData");
        TableLoader.Install(tables, Path.Combine(ResourcePaths.Root, "tables"));
        // GDWeapon must already be on the object, so this has to follow the table loading.
        tables.GetComponent<GDWeapon>()!.m_weaponTemplates = CombatTemplates.WeaponNames();
        tables.AddComponent<GDInventory>().m_decoTemplates = CombatTemplates.DecorationNames();
    }

    public static void Place(CombatGalleryDirector director)
    {
        // The director picks its target by position in this list and divides by its length, so the
        // list must not be empty.
        director.Guards.Add(Stand(EnemyModels.Guard1, new Vector3(1.6f, 0f, 5.5f)));
        director.Guards.Add(Stand(EnemyModels.Guard2, new Vector3(-1f, 0f, 6.5f)));
        director.Guards.Add(Stand(EnemyModels.BossName, new Vector3(0.8f, 0f, 9f)));
        for (var i = 0; i < (int)PetType.MAX; i++)
        {
            var pet = Zq.Engine.Core.Templates.Instantiate(PetModels.Name(i), null, false)!;
            // Pets run from x = 2.8 in steps of 0.7, alternating between z = 1.6 and z = 2.0.
            pet.Transform.Position = new Vector3(2.8f - i * 0.7f, 0f, 1.6f + (i % 2) * 0.4f);
            pet.Transform.EulerAngles = new Vector3(0f, 180f + (i % 2 == 0 ? 30f : -30f), 0f);
            if (i % 3 == 1)
            {
                pet.GetComponent<Pet>()!.ChangeState(Pet.STATE_MOVE_ID, -1f, false);
            }
        }
    }

    private static EnemyBase Stand(string template, Vector3 position)
    {
        var go = Zq.Engine.Core.Templates.Instantiate(template, null, false)!;
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var enemy = go.GetComponent<EnemyBase>()!;
        enemy.m_orgRemainShootCount = 2;
        // Refresh comes before BeginBattle, the same order the director uses to stand a guard up
        // again.
        enemy.Refresh(Stage.AreaType.BATTLE, 0);
        enemy.BeginBattle();
        return enemy;
    }
}
