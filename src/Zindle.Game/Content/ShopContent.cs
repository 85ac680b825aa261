using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Rendering;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The shop, the screen "Shop": a header with the back control and both balances, then a list of the video offers
/// (extra lives, coins) and the classic colours, the old colour tiles, with their own coin counter. The tiles
/// choose the colour the collected +1 balls take as they join the gathering ball. The ad-free build offers the
/// lives and the coins free once a day instead, and opens the video tiles by coins held.
/// </summary>
public static class ShopContent
{
    /// <summary>Placements of the shop's two video offers.</summary>
    public const string LivesPlacement = "ShopExtraLives";
    public const string CoinsPlacement = AdsManager.PLACEMENT_COINS;

    /// <summary>The heart's pulse for each extra life counted in: its scale, and real seconds out (and as long back).</summary>
    public const float HeartPulseScale = 1.2f;
    public const float HeartPulseSeconds = 0.1f;
    /// <summary>Real seconds between two extra lives counted in.</summary>
    public const float HeartStepSeconds = 0.2f;

    /// <summary>A tile's lock swells to this scale when it cannot open, moving at <see cref="LockPopSpeed"/> scale units per second of game time.</summary>
    public const float LockPopScale = 1.2f;
    public const float LockPopSpeed = 8f;

    /// <summary>The classic colour tiles, in the order shown: the table colour, its kind and what opens it (coins held, or videos).</summary>
    public static IReadOnlyList<(int Colour, TileKind Kind, int Needs)> Tiles => tiles;

    private static readonly (int Colour, TileKind Kind, int Needs)[] tiles =
    [
        (0, TileKind.Coins, 0), (3, TileKind.Coins, 50), (6, TileKind.Coins, 100), (9, TileKind.Coins, 150),
        (12, TileKind.Token, 200), (15, TileKind.Token, 300), (18, TileKind.Token, 400), (21, TileKind.Token, 500),
        (24, TileKind.Videos, 3), (27, TileKind.Videos, 3), (30, TileKind.Videos, 3), (33, TileKind.Videos, 3),
    ];

    /// <summary>
    /// Coins held that open each video tile in the ad-free build, in the order the video tiles are shown: the coin
    /// tiles' ladder carried on, so every tile opens the same way there.
    /// </summary>
    public static IReadOnlyList<int> AdFreeVideoTileCoins { get; } = [600, 700, 800, 900];

    /// <summary>A plain ball tinted from the table; a +1 token in its colour; a plain ball opened by videos.</summary>
    public enum TileKind { Coins, Token, Videos }

    // Layout, in reference units of the 1080×1920 canvas.
    private const float HeaderHeight = 360f;
    private const float ListWidth = 980f;
    private const float OfferHeight = 250f;
    private const float Gap = 30f;
    private const float TileSize = 230f;
    private const float TileGap = 20f;
    /// <summary>Tiles an offer card is wide: <see cref="ListWidth"/>.</summary>
    private const int OfferSpan = 4;
    private const float ColoursTitleHeight = 110f;
    private const float ColoursNoteHeight = 130f;
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f), TopRight = new(1f, 1f);

    public static ShopMenu Build(UiKit ui, Transform root, Color[] colourTable)
    {
        var screen = ui.Layer(ShopMenu.ScreenName, root);
        ui.Backdrop("Background", screen.Transform, Palette.Background);
        var column = SkinsContent.Column(ui, screen.Transform);
        var shop = screen.AddComponent<ShopMenu>();
        ui.Label("Title", column, "SHOP", SkinsContent.TitleSize, Palette.Text, Top, new Vector2(0f, -SkinsContent.HeaderHeight / 2f), 500f);
        Balances(ui, column);

        var list = ui.ScrollList("Offers", column, HeaderHeight, 0f, 0f);
        shop._scrollRect = list;
        var content = list.Content!.Transform;
        // Cells of a tile's width: an offer spans four, so a wide window shows both offers side by side.
        var flow = list.GameObject.AddComponent<FlowLayout>();
        flow.Content = list.Content;
        (flow.CellWidth, flow.Gap, flow.SideMargin) = (TileSize, TileGap, (SkinsContent.ColumnWidth - ListWidth) / 2f);
        (flow.TopRoom, flow.SectionGap, flow.BottomRoom) = (Gap, Gap, 2 * Gap);
        (flow.MinColumns, flow.MaxColumns) = (4, 8);
        flow.Add(LivesOffer(ui, content), OfferSpan);
        flow.Add(CoinsOffer(ui, content), OfferSpan);
        ClassicColours(ui, content, flow, colourTable);
        flow.LayOut();

        shop._closeButton = SkinsContent.BackButton(ui, column);
        screen.SetActive(false);
        return shop;
    }

    private static void Balances(UiKit ui, Transform column)
    {
        var balances = ui.Layer("Balances", column).AddComponent<ShopCurrencies>();
        var y = -SkinsContent.HeaderHeight - 50f;
        var coins = ui.Card("Coins", balances.Transform, Top, new Vector2(320f, 110f), new Vector2(-180f, y), Palette.PanelFill);
        ui.Image("Icon", coins.Transform, Centre, new Vector2(70f), new Vector2(-95f, 0f), Color.White, GameArt.Coin);
        balances._coinsText = ui.Label("Count", coins.Transform, "0", 60f, Palette.Text, Centre, new Vector2(35f, 0f), 200f);
        var hearts = ui.Card("Hearts", balances.Transform, Top, new Vector2(320f, 110f), new Vector2(180f, y), Palette.PanelFill);
        balances._heartIcon = ui.Image("Icon", hearts.Transform, Centre, new Vector2(70f), new Vector2(-95f, 0f), Palette.Danger, GameArt.IconHeart).Transform;
        balances._heartsText = ui.Label("Count", hearts.Transform, "0", 60f, Palette.Text, Centre, new Vector2(35f, 0f), 200f);
    }

    private static Image OfferCard(UiKit ui, Transform content, string name) =>
        ui.Card(name, content, Top, new Vector2(ListWidth, OfferHeight), Vector2.Zero, Palette.PanelFill);

    /// <summary>A video button at the right of an offer card, its caption traded for "LOADING" while no video is ready.</summary>
    private static RVButton VideoButton(UiKit ui, Transform card, string placement)
    {
        var button = ui.Button("Watch", card, Centre, new Vector2(300f, 130f), new Vector2(300f, 0f), Palette.CoinGold);
        var ready = ui.Layer("Ready", button.Transform);
        ui.Image("Icon", ready.Transform, Centre, new Vector2(44f), new Vector2(-95f, 0f), Look.OnBrightButton, GameArt.IconPlay);
        ui.Label("Caption", ready.Transform, "WATCH", 48f, Look.OnBrightButton, Centre, new Vector2(25f, 0f), 200f);
        var rv = button.GameObject.AddComponent<RVButton>();
        rv._button = button;
        rv._availableLook = ready;
        rv.SetPlacement(placement);
        var mask = ui.Layer("Waiting", button.Transform);
        ui.Card("Cover", mask.Transform, Centre, new Vector2(300f, 130f), Vector2.Zero, Look.Dim);
        ui.Caption("Caption", mask.Transform, "LOADING", 44f, Palette.Text);
        rv._unavailableMask = mask;
        return rv;
    }

    private static RectTransform LivesOffer(UiKit ui, Transform content)
    {
        var offer = OfferCard(ui, content, "ExtraLivesOffer");
        var card = offer.Transform;
        ui.Image("Heart", card, Centre, new Vector2(130f), new Vector2(-380f, 0f), Palette.Danger, GameArt.IconHeart);
        ui.Label("Caption", card, "+" + Economy.ExtraLivesPerVideo + " EXTRA LIFE", 60f, Palette.Text, Centre, new Vector2(-95f, 35f), 440f);
        if (ui.World.Game.Sdk.IsAdFree)
        {
            ClaimButton(ui, card, FreeClaim.Reward.ExtraLife).GameObject.AddComponent<DefaultFocus>();
            return offer.RectTransform;
        }
        var claim = card.GameObject.AddComponent<ClaimLivesRV>();
        ui.Label("Today", card, "LEFT TODAY", 40f, Palette.TextDim, Centre, new Vector2(-140f, -45f), 300f);
        claim._livesAmountText = ui.Label("Left", card, "", 48f, Palette.CoinGold, Centre, new Vector2(40f, -45f), 120f);
        claim._rvButton = VideoButton(ui, card, LivesPlacement);
        claim._rvButton.GameObject.AddComponent<DefaultFocus>();
        claim._blocker = ComeBackTomorrow(ui, card);
        claim._notification = Badge(ui, card);
        return offer.RectTransform;
    }

    private static RectTransform CoinsOffer(UiKit ui, Transform content)
    {
        var offer = OfferCard(ui, content, "CoinsOffer");
        var card = offer.Transform;
        ui.Image("Coin", card, Centre, new Vector2(130f), new Vector2(-380f, 0f), Color.White, GameArt.Coin);
        ui.Label("Caption", card, "+" + Economy.VideoCoins + " COINS", 60f, Palette.Text, Centre, new Vector2(-95f, 35f), 440f);
        if (ui.World.Game.Sdk.IsAdFree)
        {
            ClaimButton(ui, card, FreeClaim.Reward.Coins);
            return offer.RectTransform;
        }
        var claim = card.GameObject.AddComponent<ClaimMoneyRV>();
        ui.Label("Note", card, "FOR ONE VIDEO", 40f, Palette.TextDim, Centre, new Vector2(-95f, -45f), 440f);
        claim._rvButton = VideoButton(ui, card, CoinsPlacement);
        return offer.RectTransform;
    }

    /// <summary>The ad-free build's offer: the reward free with a press, once a day, and its badge while it waits.</summary>
    private static Button ClaimButton(UiKit ui, Transform card, FreeClaim.Reward reward)
    {
        var claim = card.GameObject.AddComponent<FreeClaim>();
        claim._reward = reward;
        ui.Label("Note", card, "FREE ONCE A DAY", 40f, Palette.TextDim, Centre, new Vector2(-95f, -45f), 440f);
        claim._button = ui.Button("Claim", card, Centre, new Vector2(300f, 130f), new Vector2(300f, 0f), Palette.ButtonPrimary, "CLAIM", 52f,
            captionColor: Look.OnBrightButton);
        claim._blocker = ComeBackTomorrow(ui, card);
        claim._notification = Badge(ui, card);
        return claim._button;
    }

    /// <summary>Covers an offer taken as often as it can be today.</summary>
    private static GameObject ComeBackTomorrow(UiKit ui, Transform card)
    {
        var blocker = ui.Layer("Blocker", card);
        ui.Card("Cover", blocker.Transform, Centre, new Vector2(ListWidth, OfferHeight), Vector2.Zero, Look.Dim, takesTouches: true);
        ui.Label("Caption", blocker.Transform, "COME BACK TOMORROW", 56f, Palette.Text, Centre, Vector2.Zero, 900f);
        blocker.SetActive(false);
        return blocker;
    }

    /// <summary>The "!" on an offer's corner while it can be taken today.</summary>
    private static GameObject Badge(UiKit ui, Transform card)
    {
        var badge = ui.Image("Badge", card, TopRight, new Vector2(56f), new Vector2(-10f, -10f), Palette.Danger, GameArt.Ball);
        ui.Caption("Mark", badge.Transform, "!", 40f, Color.White);
        return badge.GameObject;
    }

    private static void ClassicColours(UiKit ui, Transform content, FlowLayout flow, Color[] colourTable)
    {
        var section = ui.Layer("ClassicColours", content);
        var counter = section.AddComponent<ShopScreen>();
        // The title, the coins held and the note stand over the tiles, as wide as the narrow column.
        var header = ui.World.Create("Header", section.Transform).AddComponent<RectTransform>()
            .Place(Top, new Vector2(SkinsContent.ColumnWidth, ColoursTitleHeight + ColoursNoteHeight));
        ui.Label("Title", header.Transform, "CLASSIC COLOURS", 52f, Palette.TextDim, Top, new Vector2(-120f, -ColoursTitleHeight / 2f), 600f);
        var held = ui.Card("Held", header.Transform, Top, new Vector2(240f, 90f), new Vector2(370f, -ColoursTitleHeight / 2f), Palette.PanelFill);
        ui.Image("Coin", held.Transform, Centre, new Vector2(56f), new Vector2(-70f, 0f), Color.White, GameArt.Coin);
        counter.CoinText = ui.Label("Count", held.Transform, "0", 48f, Palette.Text, Centre, new Vector2(30f, 0f), 150f);
        var note = ui.Paragraph("Note", header.Transform, "Tints the +1 balls as they join you. Hold enough coins to open a tile: nothing is spent.",
            38f, ColoursTitleHeight, ColoursNoteHeight, Palette.TextDim, sideMargin: 80f);
        note.Alignment = TextAlign.MiddleCenter;
        flow.Section(header, header.SizeDelta.Y);

        var tiles = ui.Layer("Tiles", section.Transform).Transform;
        var videoTiles = 0;
        for (var i = 0; i < Tiles.Count; i++)
        {
            var (colour, kind, needs) = Tiles[i];
            if (kind == TileKind.Videos && ui.World.Game.Sdk.IsAdFree) (kind, needs) = (TileKind.Coins, AdFreeVideoTileCoins[videoTiles++]);
            flow.Add(Tile(ui, tiles, colour, kind, needs, colourTable[colour]));
        }
    }

    /// <summary>One tile: a tap chooses its colour; while locked, its lock covers it and a tap tries to open it.</summary>
    private static RectTransform Tile(UiKit ui, Transform parent, int colourIndex, TileKind kind, int needs, Color colour)
    {
        var face = ui.Button("Colour" + colourIndex, parent, Top, new Vector2(TileSize), Vector2.Zero, Color.White);
        face.GetComponent<Image>()!.Sprite = SkinsContent.SlotFace();
        ShopSetTile tile = kind switch
        {
            TileKind.Coins => face.GameObject.AddComponent<ShopSet>(),
            TileKind.Token => face.GameObject.AddComponent<ShopSetSprite>(),
            _ => face.GameObject.AddComponent<ShopSetVideo>(),
        };
        tile.numberOfBallColor = colourIndex;
        // A +1 token is drawn as large as a plain ball, so the lock and the price sit on either alike.
        tile.BallColor = ui.Image("Preview", face.Transform, Centre, new Vector2(kind == TileKind.Token ? 100f : 130f), Vector2.Zero, colour,
            kind == TileKind.Token ? GameArt.BallPlusCore : SkinArt.Plain);
        if (kind == TileKind.Token) ui.Image("Ring", tile.BallColor.Transform, Centre, new Vector2(130f), Vector2.Zero, colour, GameArt.BallPlusRing);
        var mark = ui.Image("Selected", face.Transform, TopRight, new Vector2(60f), new Vector2(-28f, -28f), Palette.Accent, GameArt.Ball);
        ui.Image("Check", mark.Transform, Centre, new Vector2(38f), Vector2.Zero, Palette.Background, GameArt.IconCheck);
        mark.GameObject.SetActive(false);
        tile.Selected = mark;
        face.OnClick.AddListener(tile.SelectThisBall);

        var locked = ui.Button("Locked", face.Transform, Centre, new Vector2(TileSize), Vector2.Zero, Look.LockCover);
        var lockIcon = ui.Image("Lock", locked.Transform, Centre, new Vector2(70f), new Vector2(0f, 25f), Palette.Text, GameArt.IconLock);
        var requirement = ui.Label("Needs", locked.Transform, "", 44f, Palette.Text, Centre, new Vector2(18f, -60f), 150f);
        ui.Image("Icon", locked.Transform, Centre, new Vector2(44f), new Vector2(-58f, -60f), kind == TileKind.Videos ? Palette.CoinGold : Color.White,
            kind == TileKind.Videos ? GameArt.IconPlay : GameArt.Coin);
        locked.OnClick.AddListener(tile.UnlockThisBall);
        locked.GameObject.SetActive(false);
        tile.LockedObject = locked.GameObject;

        if (tile is ShopSetVideo video)
        {
            video.VideosToUnlock = needs;
            video.VideoStatus = requirement;
        }
        else if (tile is ShopSet coins)
        {
            coins.NumberOfCoinsRequiredToUnlock = needs;
            coins.NumberOfCoinsRequiredToUnlockText = requirement;
            coins.LockIcon = lockIcon;
        }
        return face.RectTransform;
    }
}
