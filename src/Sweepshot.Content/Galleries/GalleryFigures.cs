using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Templates;
using Sweepshot.Data;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Content.Galleries;

/// <summary>The characters of the combat gallery: both guards and the boss facing the camera, and the nine pets in a row.</summary>
internal static class GalleryFigures
{
    public static void Place(CombatGalleryDirector _director)
    {
        var tables = new GameObject("GameData");
        TableLoader.Install(tables, Path.Combine(ResourcePaths.Root, "tables"));
        tables.GetComponent<GDWeapon>()!.m_weaponTemplates = CombatTemplates.WeaponNames();
        tables.AddComponent<GDInventory>().m_decoTemplates = CombatTemplates.DecorationNames();

        _director.guards.Add(Stand(EnemyModels.Guard1, new Vector3(1.7f, 0f, 3.2f)));
        _director.guards.Add(Stand(EnemyModels.Guard2, new Vector3(-1.7f, 0f, 3.2f)));
        _director.guards.Add(Stand(EnemyModels.BossName, new Vector3(0f, 0f, 4.2f)));
        for (var i = 0; i < (int)PetType.MAX; i++)
        {
            var pet = Zq.Engine.Core.Templates.Instantiate(PetModels.Name(i), null, false)!;
            pet.Transform.Position = new Vector3(3f - i * 0.75f, 0f, 0.6f);
            pet.Transform.EulerAngles = new Vector3(0f, 180f + (i % 2 == 0 ? 30f : -30f), 0f);
            if (i % 3 == 1)
            {
                pet.GetComponent<Pet>()!.ChangeState(Pet.STATE_MOVE_ID, -1f, false);
            }
        }
    }

    private static EnemyBase Stand(string _template, Vector3 _position)
    {
        var go = Zq.Engine.Core.Templates.Instantiate(_template, null, false)!;
        go.Transform.Position = _position;
        go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var enemy = go.GetComponent<EnemyBase>()!;
        enemy.m_orgRemainShootCount = 2;
        enemy.Refresh(Stage.AreaType.BATTLE, 0);
        enemy.BeginBattle();
        return enemy;
    }
}
