/*
 * Covers buying, equipping and announcing player skins through GRPlayer and pets through GRPet,
 * together with pet death and recovery. The constructor installs the test tables and then loads a
 * new game, so each test starts from fresh live accessors. Tests set coins in GRInventory or
 * change an accessor directly, call the rule, and read the same accessor back.
 */
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;
using Sweepshot.Save;

namespace Sweepshot.Game.Tests.Progress;

public sealed class PlayerPetRuleTests : GameStateTest
{
    /// <summary>
    /// Shared by the three handlers below, so one comparison checks both which events came and in
    /// what order.
    /// </summary>
    private readonly List<string> _events = new();

    public PlayerPetRuleTests()
    {
        // The tables go in before the new game is loaded, because advert skins take their video
        // counts from the table rows.
        TestTables.Install();
        NewGameProgress.Load();
    }

    private void OnPlayer(PlayerAccessor a) => _events.Add("player " + a.type);

    private void OnPet(PetAccessor a) => _events.Add("pet " + a.type);

    private void OnPetOff() => _events.Add("pet off");

    [Theory]
    [InlineData(499, false, 499)]
    [InlineData(500, true, 0)]
    public void ASkinIsBoughtOnlyWithItsFullPrice(int coins, bool bought, int left)
    {
        GRInventory.coin = coins;
        Assert.Equal(bought, GRPlayer.CanPurchase(PlayerType.PLAYER_102B));
        // Called even when CanPurchase has said no: Purchase has to refuse by itself and leave the
        // 499 coins alone.
        GRPlayer.Purchase(PlayerType.PLAYER_102B);
        Assert.Equal(bought, GRPlayer.GetAccessor(PlayerType.PLAYER_102B)!.bought);
        Assert.Equal(left, GRInventory.coin);
    }

    [Fact]
    public void AnAdvertSkinUnlocksForFreeOnceItsVideosAreWatchedAndNotBefore()
    {
        // More than the 500 that a coin skin costs, to show that coins can't replace the videos.
        GRInventory.coin = 1000;
        var skin = GRPlayer.GetAccessor(PlayerType.PLAYER_101B)!;
        Assert.Equal(3, skin.remainAds);
        Assert.False(GRPlayer.CanPurchase(PlayerType.PLAYER_101B));
        GRPlayer.Purchase(PlayerType.PLAYER_101B);
        Assert.False(skin.bought);

        skin.remainAds = 0;
        Assert.True(GRPlayer.CanPurchase(PlayerType.PLAYER_101B));
        GRPlayer.Purchase(PlayerType.PLAYER_101B);
        Assert.True(skin.bought);
        // Watching the videos is the whole price, so the purchase takes no coins.
        Assert.Equal(1000, GRInventory.coin);
    }

    /// <summary>
    /// One video left still refuses; only a count of exactly 0 among these rows unlocks the skin.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void AnAdvertSkinUnlocksWithItsLastVideoNotOneBefore(int remaining, bool unlocks)
    {
        GRPlayer.GetAccessor(PlayerType.PLAYER_101B)!.remainAds = remaining;
        Assert.Equal(unlocks, GRPlayer.CanPurchase(PlayerType.PLAYER_101B));
        GRPlayer.Purchase(PlayerType.PLAYER_101B);
        Assert.Equal(unlocks, GRPlayer.GetAccessor(PlayerType.PLAYER_101B)!.bought);
    }

    [Fact]
    public void TakingAPetOffIsAnnouncedButTakingASkinOffIsNot()
    {
        GameEvent.equipPlayerEvent.AddListener(OnPlayer);
        GameEvent.equipPetEvent.AddListener(OnPet);
        GameEvent.unequipPetEvent.AddListener(OnPetOff);
        try
        {
            // A new game wears a skin, so this really takes one off, yet no entry for it appears
            // in the expected list.
            GRPlayer.UnEquip(GRPlayer.GetEquipIndex());
            GRPlayer.Equip(PlayerType.PLAYER_103B);
            GRPet.Equip(PetType.PET_CAT_001);
            GRPet.UnEquip(PetType.PET_CAT_001);
            // MAX is no pet, so it must not add a second "pet off".
            GRPet.UnEquip(PetType.MAX);
        }
        finally
        {
            GameEvent.equipPlayerEvent.RemoveListener(OnPlayer);
            GameEvent.equipPetEvent.RemoveListener(OnPet);
            GameEvent.unequipPetEvent.RemoveListener(OnPetOff);
        }
        Assert.Equal(new[] { "player PLAYER_103B", "pet PET_CAT_001", "pet off" }, _events);
        Assert.Equal(PlayerType.PLAYER_103B, GRPlayer.GetEquipType());
        Assert.Null(GRPet.GetEquipPet());
        Assert.Equal(-1, GRPet.GetEquipIndex());
    }

    [Fact]
    public void APetThatDiesRecoversAfterTheRecoveryTimeAndASecondDeathKeepsTheFirstMoment()
    {
        GRPet.OnDead(PetType.PET_DOG_002);
        // 10800 seconds is three hours. The stored dead time is the moment of recovery, not the
        // moment of death.
        var recovery = Now.AddSeconds(10800);
        Assert.True(GRPet.IsDead(PetType.PET_DOG_002));
        Assert.Equal(recovery, GRPet.GetPetDeadTime(PetType.PET_DOG_002));

        // A second death counted from here would move recovery to four hours after the start; it
        // has to stay at three.
        Now = Now.AddHours(1);
        GRPet.OnDead(PetType.PET_DOG_002);
        Assert.Equal(recovery, GRPet.GetPetDeadTime(PetType.PET_DOG_002));

        // One hour plus two hours and a second is just past the recovery moment. Recovering then
        // replaces the stored time with the current one.
        Now = Now.AddHours(2).AddSeconds(1);
        GRPet.OnRecover(PetType.PET_DOG_002);
        Assert.False(GRPet.IsDead(PetType.PET_DOG_002));
        Assert.Equal(Now, GRPet.GetPetDeadTime(PetType.PET_DOG_002));
    }

    [Fact]
    public void QueriesOutsideThePetTableAnswerNeutrally()
    {
        // Indexes outside the nine pets count as dead, so a caller gets no living pet from them.
        Assert.True(GRPet.IsDead(-1));
        Assert.True(GRPet.IsDead(9));
        Assert.Equal(Now, GRPet.GetPetDeadTime(9));
        Assert.Null(GRPet.GetAccessor(PetType.UNKNOWN));
        Assert.False(GRPet.CanPurchase(9));
        // Enough coins that a purchase which went through would show in the balance.
        GRInventory.coin = 1000;
        GRPet.OnDead(9);
        GRPet.Purchase(9);
        Assert.Equal(1000, GRInventory.coin);
        Assert.DoesNotContain(GRPet.accessors!, a => a.isDead || a.bought);
    }

    /// <summary>
    /// Tests the first and last bird, with a cat and MAX as the cases that must be refused.
    /// </summary>
    [Theory]
    [InlineData(PetType.PET_CAT_003, false)]
    [InlineData(PetType.PET_BIRD_001, true)]
    [InlineData(PetType.PET_BIRD_003, true)]
    [InlineData(PetType.MAX, false)]
    public void OnlyTheThreeBirdsAreBirds(PetType type, bool bird) => Assert.Equal(bird, GRPet.IsBird(type));

    [Fact]
    public void AttentionMarksLookOnlyAtItemsNotYetOwned()
    {
        GRInventory.coin = 450;
        Assert.True(GRPet.CanUnlockItem());
        foreach (var pet in GRPet.accessors!)
        {
            // With each pet owned, 450 coins no longer matter.
            pet.bought = true;
        }
        Assert.False(GRPet.CanUnlockItem());
        // One pet is for sale again, but 399 is below its price, so the mark stays off.
        GRInventory.coin = 399;
        GRPet.accessors![0].bought = false;
        Assert.False(GRPet.CanUnlockItem());
    }
}
