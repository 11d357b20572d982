/*
 * Pairs each combat object's template name with the method that builds it. Table runs Rows to the
 * end on each call, and TemplateTables.Register hands the resulting pairs to the engine's
 * registry. Listing the rows builds no model, because the builders are only passed along as
 * delegates. Gun names come from the enum through WeaponName, both here and in WeaponNames, so the
 * two lists cannot differ in spelling.
 */
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Models.Effects;
using Sweepshot.Content.Models.Items;
using Sweepshot.Content.Models.Weapons;
using Sweepshot.Data;

namespace Sweepshot.Content.Templates;

/// <summary>The templates of combat: the guards, the boss and its decoration, the nine pets, the 48 guns, the bullet, the sight, coin, barrel, praise word and every hit effect.</summary>
public static class CombatTemplates
{
    /// <summary>The effect keys the game plays.</summary>
    public static readonly string[] EffectNames =
    [
        "vfx_muzzle_handgun", "vfx_muzzle_rifle", "vfx_muzzle_machinegun", "vfx_muzzle_shotgun",
        "vfx_hit_001", "vfx_hit_002", "vfx_hit_002_s", "vfx_hit_003", "vfx_hit_003_s",
        "vfx_foot_001", "vfx_talk_001",
    ];

    /// <summary>The in-game gun model of each weapon row, by <see cref="WeaponType"/> value.</summary>
    public static string[] WeaponNames() => Enumerable.Range(0, (int)WeaponType.MAX).Select(WeaponName).ToArray();

    /// <summary>The decorations bosses carry, by decoration id.</summary>
    public static string[] DecorationNames() => [DecorationModels.Briefcase];

    /// <summary>
    /// Cuts the seven characters of WEAPON_ off the enum member's name and puts weapon_gun_ in
    /// front, so a member WEAPON_X gives weapon_gun_X. Renaming a member therefore renames its
    /// template. A value without a member prints as its number, and slicing seven characters off so
    /// short a text throws.
    /// </summary>
    public static string WeaponName(int index) => "weapon_gun_" + ((WeaponType)index).ToString()["WEAPON_".Length..];

    public static readonly TemplateTable Table = new("combat", string.Empty, () => Rows().ToArray());

    private static IEnumerable<TemplateRow> Rows()
    {
        // MAX is the exclusive end, so the gun values have to run from 0 without gaps.
        for (var i = 0; i < (int)WeaponType.MAX; i++)
        {
            // A for loop shares one i between its turns and the builder runs later, so each lambda
            // captures its own copy. Capturing i itself would make every gun build with the value
            // MAX.
            var type = (WeaponType)i;
            yield return new(WeaponName(i), () => GunModel.Build(type));
        }
        yield return new(EnemyModels.Guard1, EnemyModels.BuildGuard1);
        yield return new(EnemyModels.Guard2, EnemyModels.BuildGuard2);
        yield return new(EnemyModels.BossName, EnemyModels.BuildBoss);
        yield return new(DecorationModels.Briefcase, DecorationModels.BuildBriefcase);
        for (var i = 0; i < (int)PetType.MAX; i++)
        {
            var type = (PetType)i;
            yield return new(PetModels.Name(i), () => PetModels.Build(type));
        }
        yield return new(Sweepshot.Combat.Bullet.TEMPLATE, BulletModel.Build);
        yield return new(SightModel.Template, SightModel.Build);
        yield return new(CoinModel.Template, CoinModel.Build);
        yield return new(DynamiteModel.Template, DynamiteModel.Build);
        yield return new(ScoreWordModel.Template, ScoreWordModel.Build);
        // The effect keys are spelled out here and again in EffectNames, so a new or renamed
        // effect has to change in both places.
        yield return new("vfx_muzzle_handgun", CombatEffects.MuzzleHandgun);
        yield return new("vfx_muzzle_rifle", CombatEffects.MuzzleRifle);
        yield return new("vfx_muzzle_machinegun", CombatEffects.MuzzleMachinegun);
        yield return new("vfx_muzzle_shotgun", CombatEffects.MuzzleShotgun);
        yield return new("vfx_hit_001", CombatEffects.Hit);
        yield return new("vfx_hit_002", CombatEffects.HitCritical);
        yield return new("vfx_hit_002_s", CombatEffects.HitCriticalSimple);
        yield return new("vfx_hit_003", CombatEffects.Explosion);
        yield return new("vfx_hit_003_s", CombatEffects.ExplosionSimple);
        yield return new("vfx_foot_001", CombatEffects.FootDust);
        yield return new("vfx_talk_001", CombatEffects.TalkMark);
    }
}
