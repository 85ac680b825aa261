namespace Zindle.Game.Tests;

/// <summary>The shop's one price check: whether the coins held cover a price.</summary>
public class PriceTests
{
    [Theory]
    [InlineData(150, 100, true)]
    [InlineData(100, 100, true)] // exactly the price is enough
    [InlineData(99, 100, false)]
    [InlineData(0, 0, true)] // a free item
    [InlineData(0, 1, false)]
    [InlineData(-20, 0, false)] // a balance below zero covers nothing
    public void Coins_held_cover_a_price_when_there_are_at_least_as_many(int coins, int price, bool affordable) =>
        Assert.Equal(affordable, ShopManager.CanAfford(coins, price));
}
