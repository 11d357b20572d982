/*
 * Builds weapons, pets, effects and the explosive barrel from their templates and compares them
 * with the data tables, then watches how they behave over simulated time. The constructor loads
 * the tables and registers the combat templates, and xUnit creates the class anew for each test,
 * so every test starts from that same setup. Names and table rows are paired by index. Time moves
 * only when a test steps the host, at 60 frames to the second, so waits are written as frame
 * counts.
 */
using Sweepshot.Actors;
using Sweepshot.Combat;
using Sweepshot.Content.Models.Characters;
using Sweepshot.Content.Templates;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Platform;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The combat templates against the shipped weapon and pet tables.</summary>
public sealed class CombatTemplateTests : GameStateTest
{
    public CombatTemplateTests()
    {
        TableLoader.Install(new GameObject("Tables"), Path.Combine(ResourcePaths.Root, "tables"));
        TemplateTables.Register(CombatTemplates.Table);
    }

    [Fact]
    public void EveryWeaponRowGetsAGunOfItsOwnKindWithAMuzzleAheadOfTheGrip()
    {
        // The equal counts checked next are what allow `names[i]` and row `i` to be read as the
        // same weapon in the loop.
        var names = CombatTemplates.WeaponNames();
        Assert.Equal(GDWeapon.GetDataCount(), names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var row = GDWeapon.GetData(i)!;
            var gun = Templates.Instantiate(names[i])!.GetComponent<Weapon>()!;
            // Any bullet type without an arm of its own is expected to be a handgun, so a new kind
            // of gun needs a new arm here.
            Type expected = row.bulletType switch
            {
                BulletType.GUN_RIFLE => typeof(Rifle),
                BulletType.GUN_SHOTGUN => typeof(Shotgun),
                BulletType.GUN_SNIPER_RIFLE => typeof(SniperRifle),
                BulletType.GUN_MACHINEGUN => typeof(Machinegun),
                _ => typeof(Handgun),
            };
            Assert.IsType(expected, gun);
            Assert.NotNull(gun.m_muzzleNull);
            Assert.True(gun.m_muzzleNull.LocalPosition.Z > 0.1f, $"{names[i]}: the muzzle sits ahead of the grip");
            // `Setup` receives the row index, and the bullet array must then hold one entry more
            // than the row's `bulletNum`: a row with 6 needs 7.
            gun.Setup(i);
            Assert.Equal(row.bulletNum + 1, gun.m_bulletObject.Length);
        }
    }

    [Fact]
    public void LongerGunsOfAKindComeLaterAndTheKindsKeepTheirSilhouettes()
    {
        // The muzzle's forward offset stands in for the gun's length. The enum value is cast
        // straight to a row index, so these comparisons depend on the enum following the table's
        // order.
        float Length(WeaponType type) => Templates.Instantiate(CombatTemplates.WeaponName((int)type))!.GetComponent<Weapon>()!.m_muzzleNull!.LocalPosition.Z;
        Assert.True(Length(WeaponType.WEAPON_101) < Length(WeaponType.WEAPON_201));
        Assert.True(Length(WeaponType.WEAPON_201) < Length(WeaponType.WEAPON_401));
        Assert.True(Length(WeaponType.WEAPON_301) < Length(WeaponType.WEAPON_401));
        // Equal lengths are accepted within this last pair, unlike the strict comparisons above.
        Assert.True(Length(WeaponType.WEAPON_401) <= Length(WeaponType.WEAPON_408));
    }

    [Fact]
    public void EveryPetRowGetsAPetThatStartsIdleAndFallsWhenShot()
    {
        var names = PetModels.Names();
        Assert.Equal(GDPet.GetDataCount(), names.Length);
        foreach (var name in names)
        {
            var pet = Templates.Instantiate(name)!.GetComponent<Pet>()!;
            Assert.True(pet.IsCurrentState(Pet.STATE_IDLE_ID));
            Assert.NotNull(pet.animator);
            // One hit of 1 has to be enough. No frame is stepped before the next check, so the
            // change to the dead state must happen inside the call itself.
            Assert.Equal(DamageResult.SUCCESS, ((IDamageable)pet).OnDamage(1f, false));
            Assert.True(pet.IsCurrentState(Pet.STATE_DEAD_ID));
        }
    }

    [Theory]
    [InlineData("vfx_hit_001")]
    [InlineData("vfx_hit_002")]
    [InlineData("vfx_hit_003")]
    [InlineData("vfx_muzzle_machinegun")]
    [InlineData("vfx_foot_001")]
    public void EveryEffectPlaysAndDiesOutOnItsOwn(string key)
    {
        var effect = Templates.Instantiate(key)!.GetComponent<Particle>()!;
        Assert.True(effect.emitterCount > 0);
        effect.Play();
        Host.StepFrame();
        Assert.True(effect.IsAlive());
        // 240 frames at 60 a second are the four seconds named in the message.
        Host.Run(240);
        Assert.False(effect.IsAlive(), $"{key} is still showing after four seconds");
    }

    [Fact]
    public void TheTalkMarkKeepsGoingUntilItIsStopped()
    {
        var effect = Templates.Instantiate("vfx_talk_001")!.GetComponent<Particle>()!;
        effect.Play();
        // Five seconds is longer than the other effects are given to die out, so being alive here
        // shows that the effect repeats.
        Host.Run(300);
        Assert.True(effect.IsAlive());
        effect.Stop();
        Host.Run(200);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void TheGameBarrelShotOnceBurstsThroughItsClipAndPutsItselfAway()
    {
        var barrel = Templates.Instantiate(Sweepshot.Content.Models.Items.DynamiteModel.Template)!.GetComponent<Dynamite>()!;
        barrel.Refresh(0);
        Host.Run(30);
        Assert.True(barrel.GameObject.ActiveSelf);
        Assert.Equal(DamageResult.SUCCESS, ((IDamageable)barrel).OnDamage(1f, false));
        // The barrel must still be active 10 frames after the hit and inactive by frame 60, which
        // leaves the clip that window to finish in.
        Host.Run(10);
        Assert.True(barrel.GameObject.ActiveSelf, "it shudders a moment before it bursts");
        Host.Run(50);
        Assert.False(barrel.GameObject.ActiveSelf);
        // The same instance is used again, so the scale check below shows that the burst leaves no
        // changed size behind on the barrel.
        barrel.Refresh(0);
        Host.Run(30);
        Assert.True(barrel.GameObject.ActiveSelf);
        Assert.Equal(1f, barrel.Transform.Find("Barrel")!.LocalScale.X, 2);
    }
}
