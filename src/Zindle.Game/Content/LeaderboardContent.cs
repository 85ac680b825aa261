/*
 * Builds the leaderboard's widgets and the social manager, and wires them to the components that
 * use them at run time. Build hangs everything visible in one box, calls Line once for each kept
 * score, and makes a button, a ball and a ring around it for each entry of Pages. Texts that
 * depend on the player's data start empty, and the run lines and reward pictures start hidden. At
 * the end the same widgets are sorted into groups for SideBySide, which needs them all to exist,
 * so a new widget has to join one of those groups too.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The leaderboard screen over the menus (the list, the achievement, the maker's pages and their ball colours) and
/// the social manager those pages drive. Sizes and positions are reference units of the 1080×1920 canvas.
/// </summary>
public static class LeaderboardContent
{
    /// <summary>
    /// The anchor of nearly everything here: positions count from the card's middle with y upwards,
    /// so the 1700-high card reaches from 850 to -850.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 CardSize = new(900f, 1700f);
    private const float TitleY = 760f, PlayerY = 668f;
    /// <summary>The first line's height, and the step down to each next one.</summary>
    private const float FirstLineY = 570f, LineStep = 76f;
    /// <summary>
    /// The height stays 8 under LineStep, which leaves a gap between neighbouring bands.
    /// </summary>
    private const float LineWidth = 820f, LineHeight = 68f;
    /// <summary>
    /// Middles of a line's columns. The watch button is 190 wide and ends at 310 + 95 = 405, just
    /// inside the line's half width of 410.
    /// </summary>
    private const float PlaceX = -360f, ScoreX = -225f, DateX = 30f, WatchX = 310f;
    private static readonly Vector2 WatchSize = new(190f, 62f);
    /// <summary>
    /// These heights limit the number of lines: a tenth stands at 570 - 9 * 76 = -114 and its band
    /// ends at -148, while an eleventh would reach -224 and run into the achievement.
    /// </summary>
    private const float AchievementY = -225f, PagesCaptionY = -335f, PagesY = -435f, RewardY = -550f;
    /// <summary>The achievement's height beside the runs, in a landscape window; the pages follow it.</summary>
    private const float WideAchievementY = FirstLineY - 50f;
    /// <summary>How much nearer the middle the card's top and bottom come beside each other: the close control then stands under the last run.</summary>
    private const float WideShrink = 210f;
    /// <summary>
    /// Buttons 270 wide at this spacing stand 20 apart, and the outer ones end at 290 + 135 = 425,
    /// inside the card's half width of 450.
    /// </summary>
    private const float PageSpacing = 290f;
    private static readonly Vector2 PageButtonSize = new(270f, 110f);
    /// <summary>
    /// The ring is 28 wider than the ball, so 14 units of it show on each side.
    /// </summary>
    private const float RewardBallSize = 64f, RewardMarkSize = 92f;
    private const float CloseY = -715f;
    private static readonly Vector2 CloseSize = new(420f, 130f);

    /// <summary>The best line's band behind it.</summary>
    private static Color BestBand => Palette.CoinGold.WithAlpha(0.18f);

    /// <summary>
    /// An entry's index also picks its reward colour and its place in the manager's two lists, so
    /// the order here must match SocialContent.RewardColors, which needs a colour for each entry.
    /// </summary>
    private static readonly (string Caption, Action<SocialManager> Open)[] Pages =
    [
        ("FACEBOOK", s => s.QuilletFacebook()),
        ("X", s => s.QuilletTwitter()),
        ("COBBECK", s => s.CobbeckFacebook()),
    ];

    public static LeaderboardScreen Build(UiKit ui, Transform root)
    {
        var holder = ui.Layer("Leaderboard", root);
        // The panel is a child of the object that carries LeaderboardScreen, so it can be switched
        // off while the component's own object stays active.
        var panel = ui.Layer("Panel", holder.Transform);
        panel.AddComponent<Modal>();
        ui.Backdrop("Dim", panel.Transform, Look.Dim);
        var at = PopupFrame.Box(ui, panel.Transform, "Box", CardSize);
        var card = ui.Card("Card", at, Centre, CardSize, Vector2.Zero, Palette.PanelFill, takesTouches: true);
        card.GameObject.AddComponent<Zeptar.NotchHandler>();

        var screen = holder.AddComponent<LeaderboardScreen>();
        screen.Panel = panel;
        screen.AchievementTitle = SocialContent.AchievementTitle;
        screen.HighlightText = Palette.CoinGold;
        screen.PlainText = Palette.Text;
        var title = ui.Label("Title", at, "<sprite name=IconTrophy> LEADERBOARD", 92f, Palette.Text, Centre, new Vector2(0, TitleY), 860f);
        screen.PlayerText = ui.Label("Player", at, "", 40f, Palette.TextDim, Centre, new Vector2(0, PlayerY), 860f);
        // Stands at the height of the fourth line, 570 - 3 * 76 = 342, in the area the runs would
        // fill.
        screen.EmptyLabel = ui.Label("Empty", at, LeaderboardScreen.EmptyText, 54f, Palette.TextDim, Centre, new Vector2(0, FirstLineY - 3f * LineStep), 860f);
        // Lines are added from the top down, so an index in screen.Lines is also the place on the
        // board, counted from zero.
        for (var i = 0; i < Platform.GamesService.LocalGamesService.KeptScores; i++) screen.Lines.Add(Line(ui, at, i));
        screen.AchievementText = ui.Label("Achievement", at, "", 46f, Palette.Text, Centre, new Vector2(0, AchievementY), 860f);

        // Created without a parent, so hiding the leaderboard does not deactivate the manager.
        var social = ui.World.Create("SocialManager").AddComponent<SocialManager>();
        social.ColorObtainedAfterSharing = [.. SocialContent.RewardColors];
        var pagesCaption = ui.Label("PagesCaption", at, "Visit our pages for a new ball colour", 42f, Palette.TextDim, Centre, new Vector2(0, PagesCaptionY), 860f);
        List<RectTransform> pages = [];
        for (var page = 0; page < Pages.Length; page++)
        {
            // Gives -290, 0 and 290. The 1 is the middle index of three pages and has to change
            // with their number.
            var x = (page - 1) * PageSpacing;
            // The click handler captures this pass's own "open". Capturing the loop variable
            // instead would leave each handler with its final value, 3, which is past the end of
            // Pages.
            var (caption, open) = Pages[page];
            var button = ui.Button("Page" + page, at, Centre, PageButtonSize, new Vector2(x, PagesY), Palette.ButtonSecondary, caption, 40f);
            button.OnClick.AddListener(() => open(social));
            if (page == 0) social.QuilletFacebookObject = button.GameObject;
            var mark = ui.Image("Selected" + page, at, Centre, new Vector2(RewardMarkSize), new Vector2(x, RewardY), Palette.Text, GameArt.BallPlusRing);
            var ball = ui.Image("Ball" + page, at, Centre, new Vector2(RewardBallSize), new Vector2(x, RewardY), social.ColorObtainedAfterSharing[page], GameArt.Ball);
            // Ring and ball go along with their button, so the three stay together when the layout
            // moves them.
            pages.AddRange([button.RectTransform, mark.RectTransform, ball.RectTransform]);
            social.SelectedInShare.Add(mark.GameObject);
            social.BallInShare.Add(ball.GameObject);
            // No reward is shown at first; the manager reaches both pictures through its lists, by
            // the page's index.
            mark.GameObject.SetActive(false);
            ball.GameObject.SetActive(false);
        }

        screen.CloseButton = ui.Button("CloseButton", at, Centre, CloseSize, new Vector2(0, CloseY), Palette.ButtonPrimary, "CLOSE", 64f, captionColor: Look.OnBrightButton);
        screen.CloseButton.GameObject.AddComponent<BackControl>();
        screen.CloseButton.GameObject.AddComponent<DefaultFocus>();

        // A landscape window puts the runs at the left and the achievement and the pages at the right.
        var sides = panel.AddComponent<SideBySide>();
        // The card has a size of its own inside the box, so both have to be resized together.
        sides.Resized = [at.GameObject.GetComponent<RectTransform>()!, card.RectTransform];
        sides.Above = [title.RectTransform, screen.PlayerText.RectTransform];
        // Moving a line's root carries its band, labels and button along, so only the root is
        // listed.
        sides.First = [screen.EmptyLabel.RectTransform, .. screen.Lines.Select(line => line.Root.GetComponent<RectTransform>()!)];
        // The lift set below is the distance between the achievement's two heights, 520 - (-225) =
        // 745. The group shares it, which keeps the spacing between achievement, caption and
        // pages.
        sides.Second = [screen.AchievementText.RectTransform, pagesCaption.RectTransform, .. pages];
        sides.Below = [screen.CloseButton.RectTransform];
        (sides.NarrowSize, sides.WideSize) = (CardSize, new Vector2(2f * CardSize.X, CardSize.Y - 2f * WideShrink));
        (sides.Shift, sides.Lift, sides.Shrink) = (CardSize.X / 2f, WideAchievementY - AchievementY, WideShrink);
        return screen;
    }

    /// <summary>
    /// Makes one hidden, empty line and returns its parts for the screen to fill. Index 0 is the
    /// top line at 570, and each next one stands 76 lower.
    /// </summary>
    private static LeaderboardScreen.Line Line(UiKit ui, Transform parent, int index)
    {
        var y = FirstLineY - index * LineStep;
        var root = ui.Layer("Line" + index, parent);
        // Made before the labels and the button so that it lies behind them.
        var band = ui.Card("Best", root.Transform, Centre, new Vector2(LineWidth, LineHeight), new Vector2(0, y), BestBand);
        var place = ui.Label("Place", root.Transform, "", 44f, Palette.TextDim, Centre, new Vector2(PlaceX, y), 120f);
        var score = ui.Label("Score", root.Transform, "", 52f, Palette.Text, Centre, new Vector2(ScoreX, y), 260f);
        var date = ui.Label("Date", root.Transform, "", 40f, Palette.TextDim, Centre, new Vector2(DateX, y), 330f);
        var watch = ui.Button("WatchButton", root.Transform, Centre, WatchSize, new Vector2(WatchX, y), Palette.ButtonSecondary, "<sprite name=IconPlay> WATCH", 40f);
        root.SetActive(false);
        return new LeaderboardScreen.Line(root, band, place, score, date, watch);
    }
}
