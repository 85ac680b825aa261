using System.Numerics;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// How the main menu's parts are laid out (see <see cref="MainMenuLayout"/>): the lines of its column with the gaps
/// between them in reference units, in a canvas wide enough for PLAY between SKINS and SHOP and in a narrower one.
/// A control added to the main menu goes in its line here.
/// </summary>
public static class MainMenuContent
{
    public static void Lay(MainMenuScreen menu)
    {
        var screen = menu.Transform;
        RectTransform Part(string name) => screen.Find(name)!.GameObject.GetComponent<RectTransform>()!;
        var best = Part("Best");
        var title = Part("Title");
        var tagline = Part("Tagline");
        var hint = Part("Hint");
        // The title's box as wide as its word, so a narrow canvas shrinks it no more than it must.
        title.SizeDelta = new Vector2(820f, 240f);
        var play = menu._startPlayButton!.RectTransform;
        var skins = menu._skinsButton!.RectTransform;
        var shop = menu._shopButton!.RectTransform;
        var leaderboard = menu._leaderBoardButton!.RectTransform;
        var stats = menu.StatsButton!.RectTransform;
        var daily = menu.Daily!.Button!.RectTransform;
        var quit = menu._quitButton!.RectTransform;

        var layout = menu.GameObject.AddComponent<MainMenuLayout>();
        MainMenuLayout.Line Line(float gapAbove, params RectTransform[] items) => new() { Items = items, GapAbove = gapAbove };
        layout.Wide =
        [
            Line(0f, best),
            new() { Items = [title], GapAbove = 130f, MinScale = 0.6f },
            new() { Items = [tagline], GapAbove = 10f, Optional = true },
            Line(70f, daily),
            Line(90f, skins, play, shop),
            Line(45f, leaderboard, stats),
            Line(30f, quit),
            new() { Items = [hint], GapAbove = 80f, Optional = true },
        ];
        layout.Narrow =
        [
            Line(0f, best),
            new() { Items = [title], GapAbove = 100f, MinScale = 0.6f },
            new() { Items = [tagline], GapAbove = 10f, Optional = true },
            Line(60f, daily),
            Line(50f, play),
            // The shop's badge stands above its button's corner.
            new() { Items = [skins, shop], GapAbove = 50f, LeastGapAbove = 40f },
            Line(40f, leaderboard, stats),
            Line(30f, quit),
            new() { Items = [hint], GapAbove = 70f, Optional = true },
        ];
        layout.All = [best, title, tagline, daily, play, skins, shop, leaderboard, stats, quit, hint];
        var counters = menu._currenciesDisplayer!.Transform;
        layout.Coins = counters.Find("Coins")!.GameObject.GetComponent<RectTransform>();
        layout.Lives = counters.Find("Lives")!.GameObject.GetComponent<RectTransform>();
        layout.CoinsAt = new Vector2(190f, -110f);
        layout.LivesAt = new Vector2(490f, -110f);
        layout.NarrowLivesAt = new Vector2(170f, -240f);
    }
}
