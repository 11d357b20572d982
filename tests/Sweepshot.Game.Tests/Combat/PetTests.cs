/*
 * Checks a pet's following, its death pose and its recovery record. Each test builds a pet through
 * MakePet, then drives it by state changes, damage or Dead, stepping the host so the pose and
 * position can catch up. Two notions of death are kept apart: the pet's current state, which a
 * shot changes, and the dead time in GRPet, which Dead writes and which IsDead reflects.
 */
using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Data;
using Sweepshot.Progress;
using Zq.Engine.Animation;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Combat;

public sealed class PetTests : CombatTest
{
    private static Pet MakePet(int type)
    {
        // The object stays inactive until the animator has its controller and Setup has its type,
        // so activation finds both in place.
        var go = new GameObject("pet");
        go.SetActive(false);
        var controller = new AnimatorController("pet");
        controller.AddParameter("OnMove", AnimatorParameterType.Bool);
        controller.AddParameter("OnDead", AnimatorParameterType.Trigger);
        controller.AddParameter("OnAlive", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        var dead = layer.AddState("dead", new AnimationClip("dead", 0.5f, loop: false));
        // OnDead leads to the dead pose from whichever state is playing, while the way back to
        // idle needs OnAlive, so a revival must raise that trigger.
        layer.AddAnyStateTransition(dead).If("OnDead");
        dead.AddTransition(idle).If("OnAlive");
        go.AddComponent<Animator>().Controller = controller;
        var pet = go.AddComponent<Pet>();
        pet.Setup(type);
        go.SetActive(true);
        return pet;
    }

    [Fact]
    public void APetStandsBesideWhatItFollowsAndKeepsTheOffsetWhileMoving()
    {
        var pet = MakePet(0);
        pet.SetTarget(Agent.GameObject);
        Assert.Equal(Agent.Transform.Position + GDCommon.petFollowOffsetPos, pet.Transform.Position);
        Assert.Equal(270f, EulerMath.Wrap(pet.Transform.EulerAngles.Y), 2);
        pet.ChangeState(Pet.STATE_MOVE_ID, -1f, false);
        Assert.True(pet.animator!.GetBool("OnMove"));
        Agent.Transform.Position += new Vector3(4f, 0f, 0f);
        Host.StepFrame();
        Assert.Equal(Agent.Transform.Position + GDCommon.petFollowOffsetPos, pet.Transform.Position);
        pet.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
        Assert.False(pet.animator.GetBool("OnMove"));
        // The idle pet stays behind: the target has moved 4 m since the last match, so the offset
        // no longer holds.
        Agent.Transform.Position += new Vector3(4f, 0f, 0f);
        Host.StepFrame();
        Assert.NotEqual(Agent.Transform.Position + GDCommon.petFollowOffsetPos, pet.Transform.Position);
    }

    [Fact]
    public void APetWithoutATypeIsDeadAndAShotPetFallsWithoutTouchingItsRecord()
    {
        Assert.True(MakePet(-1).IsDead());
        GRPet.Purchase(PetType.PET_DOG_001);
        var pet = MakePet((int)PetType.PET_DOG_001);
        Assert.False(pet.IsDead());
        // The shot puts the pet in its dead state, yet IsDead stays false because no dead time is
        // recorded.
        Assert.Equal(DamageResult.SUCCESS, ((IDamageable)pet).OnDamage(1f, false));
        Assert.True(pet.IsCurrentState(Pet.STATE_DEAD_ID));
        Host.StepFrame();
        Assert.True(pet.animator!.GetCurrentStateInfo(0).IsName("dead"));
        Assert.False(pet.IsDead());
        pet.ChangeState(Pet.STATE_IDLE_ID, -1f, false);
        Host.Run(2);
        Assert.True(pet.animator.GetCurrentStateInfo(0).IsName("idle"), "a continue revives the pet's pose");
    }

    [Fact]
    public void AGameOverKillsThePetForItsRecoveryTimeAndItsSkillStopsAtOnce()
    {
        GRInventory.coin = 1000;
        GRPet.Purchase(PetType.PET_DOG_001);
        GRPet.Equip(PetType.PET_DOG_001);
        var gun = Equip(BulletType.GUN_PISTOL);
        Assert.Equal(12f, gun.attack);
        var pet = MakePet((int)PetType.PET_DOG_001);
        pet.Dead();
        Assert.True(pet.IsDead());
        Assert.Equal(Now.AddSeconds(GDCommon.petRecoverSec), GRPet.GetPetDeadTime(PetType.PET_DOG_001), TimeSpan.FromSeconds(1));
        // The equipped pet was worth 2 attack: 12 with it alive, 10 straight after Dead, with no
        // frame stepped in between.
        Assert.Equal(10f, gun.attack);
    }
}
