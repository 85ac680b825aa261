/*
 * Loses a run, opens the loss screen and compares the screen rectangles of coin and caption in
 * each of its two coin panels.
 */
using Zindle.Engine.Rendering;
using Zindle.Engine.UI;

namespace Zindle.Game.Tests;

/// <summary>The coin pictures of the loss screen sit beside their captions, never over them.</summary>
public class CoinCaptionTests
{
    [Theory]
    [InlineData("VideoCoins")]
    [InlineData("VideoCoinsWon")]
    public void Each_coin_caption_starts_right_of_its_coin_and_is_laid_out_from_its_left_edge(string panel)
    {
        var scene = new GameSceneFixture().InRun();
        scene.Game.GameOver();
        scene.Game.ShowGameOverScreen();
        var over = scene.Host.World.FindObjectOfType<GameOverScreen>()!;
        var root = panel == "VideoCoins" ? over.VideoCoins! : over.VideoCoinsWon!;
        // The panel is switched on by hand, whatever the adverts offer, and one step is run before
        // its rectangles are read.
        root.SetActive(true);
        scene.Host.Step();

        var coin = root.Transform.Children.Single(c => c.GameObject.Name == "Coin").GameObject.GetComponent<RectTransform>()!;
        var caption = root.Transform.Children.Single(c => c.GameObject.Name == "Caption").GameObject.GetComponent<Label>()!;

        Assert.StartsWith("+", caption.Parsed.PlainText.TrimStart());
        Assert.True(caption.RectTransform.ScreenRect.xMin >= coin.ScreenRect.xMax,
            $"the caption's box starts at {caption.RectTransform.ScreenRect.xMin}, under the coin ending at {coin.ScreenRect.xMax}");
        // The box beginning right of the coin is not enough: only left alignment makes the text
        // begin at the box's edge.
        Assert.Equal(TextAlign.MiddleLeft, caption.Alignment);
    }
}
