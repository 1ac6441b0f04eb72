/*
 * Tests the counted inventory of the save record: how rewards gather under a key made of category
 * and id, and how a cost is checked and paid.
 */
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

public class InventoryTests
{
    static readonly SavedDataTUType Coins = SavedDataTUType.CURRENCY;

    [Fact]
    public void Rewards_add_up_in_one_entry_and_an_unknown_type_counts_zero()
    {
        var inventory = new SavedDataInventory();
        Assert.Equal(0, inventory.GetCount(Coins));

        inventory.AddReward(Coins, 5);
        // The two ways of giving a reward meet in one entry: 5 + 3 = 8.
        inventory.AddReward(new SavedDataTU(SavedDataTUCategory.CURRENCY, "", 3));

        Assert.Equal(8, inventory.GetCount(Coins));
        Assert.Equal(1, inventory.EntryCount());
    }

    [Fact]
    public void Keys_built_apart_with_the_same_category_and_id_are_one_entry()
    {
        var inventory = new SavedDataInventory();
        inventory.AddReward(new SavedDataTUType(SavedDataTUCategory.SKIN, "Hat"), 1);
        inventory.AddReward(new SavedDataTUType(SavedDataTUCategory.SKIN, "Hat"), 1);
        // Ids are case-sensitive, so "hat" opens a second entry and "Hat" stays at 2.
        inventory.AddReward(new SavedDataTUType(SavedDataTUCategory.SKIN, "hat"), 1);

        Assert.Equal(2, inventory.GetCount(new SavedDataTUType(SavedDataTUCategory.SKIN, "Hat")));
        Assert.Equal(2, inventory.EntryCount());
        Assert.True(new SavedDataTUType(SavedDataTUCategory.SKIN, "Hat") == new SavedDataTUType(SavedDataTUCategory.SKIN, "Hat"));
        // Equality is by value, and the operators must also cope with null.
        Assert.True(SavedDataTUType.CURRENCY != null);
        Assert.False(SavedDataTUType.CURRENCY == new SavedDataTUType(SavedDataTUCategory.CURRENCY, "x"));
    }

    /// <summary>
    /// A null stock means no entry. Nine of 10 is refused and kept, 10 of 10 leaves an entry at 0,
    /// and a zero cost is paid without creating one.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true, null)]
    [InlineData(9L, 10, false, 9L)]
    [InlineData(10L, 10, true, 0L)]
    [InlineData(null, 10, false, null)]
    public void Paying_a_cost(long? stock, int cost, bool paid, long? left)
    {
        var inventory = new SavedDataInventory();
        if (stock is { } s) inventory.SetCount(Coins, s);
        var tu = new SavedDataTU(Coins, cost);

        Assert.Equal(paid, inventory.HasCost(tu));
        Assert.Equal(paid, inventory.PayCost(tu));

        // The cast to a nullable lets SingleOrDefault tell no entry (null) from an entry of 0.
        Assert.Equal(left, inventory.Entries().Select(e => (long?)e.Value).SingleOrDefault());
    }
}
