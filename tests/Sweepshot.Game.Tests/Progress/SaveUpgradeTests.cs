using Sweepshot.Data;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Progress;

namespace Sweepshot.Game.Tests.Progress;

/// <summary>What upgrading an old file and starting a new game leave alone, and what they set again.</summary>
public sealed class SaveUpgradeTests : GameStateTest
{
    public SaveUpgradeTests()
    {
        TestTables.Install();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(1, false)]
    public void AnOldFileHasItsSkinsVideoCountsSetAgainFromTheirRows(int version, bool refreshed)
    {
        // Stored in reverse type order, so the rows must be found by each record's type, not its place.
        var skins = Enumerable.Range(0, 12).Select(i => new PlayerAccessor((PlayerType)(11 - i)) { remainAds = 7 }).ToArray();
        var record = new SDPlayer();
        new RecordSetter(record).RecordArray("m_accessors", skins);

        record.UpdateVersion(version);

        // The test table makes every odd skin an advert skin of three videos.
        var expected = refreshed ? skins.Select(a => (int)a.type % 2 == 1 ? 3 : 0) : skins.Select(_ => 7);
        Assert.Equal(expected, record.accessors!.Select(a => a.remainAds));
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (PlayerType)(11 - i)), record.accessors!.Select(a => a.type));
    }

    [Fact]
    public void AnOldFileKeepsItsPetsAsTheyWere()
    {
        var died = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var pets = Enumerable.Range(0, 9).Select(i => new PetAccessor((PetType)i) { bought = i % 2 == 0, isEquip = i == 4, isDead = i == 2, deadTime = died }).ToArray();
        var record = new SDPet();
        new RecordSetter(record).RecordArray("m_accessors", pets);

        record.UpdateVersion(0);

        Assert.Same(pets, record.accessors);
        Assert.Equal(
            pets.Select(p => (p.type, p.bought, p.isEquip, p.isDead, p.deadTime)),
            Enumerable.Range(0, 9).Select(i => ((PetType)i, i % 2 == 0, i == 4, i == 2, died)));
    }

    [Fact]
    public void ANewGameLeavesTheBuffChargesAsTheyAre()
    {
        var inventory = new SDInventory();
        var setter = new RecordSetter(inventory);
        setter.IntArray("m_buffs", new[] { 1, 2, 3, 4 });
        setter.Int("m_coin", 50);

        inventory.Reset();

        Assert.Equal(new[] { 1, 2, 3, 4 }, inventory.buffs);
        Assert.Equal(0, inventory.coin);
    }
}
