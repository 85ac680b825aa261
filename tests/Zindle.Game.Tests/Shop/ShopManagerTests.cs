/*
 * Follows the shown coin count through the CoinsUpdated event while the balance changes, with the
 * game's time scale at 0. A gain reaches the saved balance in full, whereas the shown count climbs
 * by single coins and then jumps by what is left.
 */
using QuilletTools.Core.Save;
using Zindle.Game.Content;

namespace Zindle.Game.Tests;

/// <summary>The shown coin count follows the balance by ticks on real time, even while the game is paused.</summary>
public class ShopManagerTests
{
    /// <summary>
    /// Each gain has up to 20 ticks of its own: 50 gives 20 ticks and a jump of 30, while two gains
    /// of 20 give 40 ticks and no jump. A loss of 120 is not ticked at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20 }, 20, 0)]
    [InlineData(new[] { 50 }, 20, 30)]
    [InlineData(new[] { 20, 20 }, 40, 0)]
    [InlineData(new[] { 0 }, 0, 0)]
    [InlineData(new[] { -120 }, 0, -120)]
    public void Gains_tick_one_coin_each_twentieth_of_a_second_then_jump(int[] gains, int ticks, int jumps)
    {
        var scene = new GameSceneFixture(ads: new Zindle.Platform.Sdk.ScriptedAdvertisement()).AtMainMenu();
        var shop = ShopManager.Instance!;
        var world = scene.Host.World;
        world.Time.TimeScale = 0f;
        // Enough to spend: a balance never goes below 0.
        world.Game.Cloud.Add(Zindle.Platform.CloudSave.CloudVariables.Coins, 200);
        // Brings the shown count level with the credited balance, so the later differences come
        // from the gains alone.
        shop.NumberOfCoins = SaveMaster.CurrencySave.CloudCoins;
        var before = shop.NumberOfCoins;
        var balance = SaveMaster.CurrencySave.CloudCoins;
        var shown = new List<(int count, float at)>();
        shop.CoinsUpdated += c => shown.Add((c, world.Time.RealTimeSinceStartup));

        foreach (var gain in gains) shop.ModifyCoinsByAmount(gain, ShopManager.CurrencySourceType.Shop, "test");
        scene.Host.Step(120);

        // The starting count goes in front so the first update has something to be compared with.
        var counts = shown.Select(s => s.count).Prepend(before).ToList();
        var steps = counts.Skip(1).Zip(counts, (now, last) => now - last).ToList();
        Assert.Equal(ticks, steps.Count(s => s == 1));
        Assert.Equal(jumps, steps.Where(s => s != 1).Sum());
        Assert.Equal(before + gains.Sum(), shop.NumberOfCoins);
        Assert.Equal(balance + gains.Sum(), SaveMaster.CurrencySave.CloudCoins);
        if (gains is [20])
        {
            var gaps = shown.Take(20).Zip(shown.Skip(1).Take(19), (a, b) => b.at - a.at);
            // Updates land on frames, so a gap may run over by up to one fixed step.
            Assert.All(gaps, g => Assert.InRange(g, Timings.CoinTickSeconds - 1e-3f, Timings.CoinTickSeconds + world.Time.FixedDeltaTime));
        }
    }
}
