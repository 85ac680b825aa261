using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The revive popup of the in-run screen and the game-over screen with its coins offer.</summary>
public static class RewardsContent
{
    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>The caption size of the game-over screen's row of HOME, SHARE and RATE US.</summary>
    private const float RowCaptionSize = 44f;
    /// <summary>Seconds of game time the popup's card takes to spring in.</summary>
    public const float EntrySeconds = 0.3f;
    public const float EntryStartScale = 0.8f;

    public static RevivePopup RevivePopup(UiKit ui, Transform parent)
    {
        var root = ui.Layer("RevivePopup", parent);
        root.AddComponent<Modal>();
        ui.Backdrop("Dim", root.Transform, Look.Dim);
        var popup = root.AddComponent<RevivePopup>();
        popup._popupContainer = ui.Layer("Container", root.Transform).Transform;
        // The card reaches from 520 below the middle to 600 above it.
        var container = PopupFrame.Box(ui, popup._popupContainer, "Box", new Vector2(820, 1200));
        var card = ui.Card("Card", container, Centre, new Vector2(820, 1120), new Vector2(0, 40), Palette.PanelFill);
        var title = ui.Label("Title", container, "CONTINUE?", 100f, Palette.Text, Centre, new Vector2(0, 480));
        popup._remainingRevivesText = ui.Label("RemainingRevives", container, "", 54f, Palette.Text, Centre, new Vector2(0, 360), 780f);

        var revive = ui.Button("ReviveButton", container, Centre, new Vector2(600, 200), new Vector2(0, 150), Palette.ButtonPrimary);
        popup._reviveButton = revive;
        revive.GameObject.AddComponent<DefaultFocus>();
        var available = ui.Layer("Available", revive.Transform);
        popup._rvAvailableObject = available;
        popup._freeRVObject = ui.Label("Free", available.Transform, "REVIVE FREE", 72f, Look.OnBrightButton, Centre, Vector2.Zero, 580f).GameObject;
        popup._adRVObject = ui.Label("Video", available.Transform, "<sprite name=IconPlay> REVIVE", 64f, Look.OnBrightButton, Centre, Vector2.Zero, 580f).GameObject;
        var loading = ui.Layer("Loading", revive.Transform);
        popup._loadingObject = loading;
        popup._loadingTransform = ui.Image("Spinner", loading.Transform, Centre, new Vector2(90, 90), new Vector2(-170, 0), Look.OnBrightButton, GameArt.IconRestart).Transform;
        ui.Label("Caption", loading.Transform, "LOADING", 60f, Look.OnBrightButton, Centre, new Vector2(60, 0), 380f);

        popup._extraLifeButton = ExtraLife(ui, container);
        // Not the back key's: giving up ends the run, so Escape and B leave the card up until a button is chosen.
        popup._closeButton = ui.Button("CloseButton", container, Centre, new Vector2(420, 140), new Vector2(0, -370), Palette.ButtonSecondary, "NO THANKS", 56f);
        var column = container.GameObject.AddComponent<CollapsingColumn>();
        column.Card = card.RectTransform;
        column.Items = [title.RectTransform, popup._remainingRevivesText.RectTransform, revive.RectTransform,
            popup._extraLifeButton.GetComponent<RectTransform>()!, popup._closeButton.RectTransform];
        popup._column = column;

        popup._containerTween = () =>
        {
            container.DOKill();
            // With reduced motion the card only fades in, at its size.
            container.LocalScale = new Vector3(MotionSettings.Reduced(ui.World) ? 1f : EntryStartScale);
            return container.DOScale(1f, EntrySeconds).SetEase(Ease.OutBack);
        };
        var group = root.AddComponent<CanvasGroup>();
        popup._panelTween = () =>
        {
            ui.World.Tweens.Kill(group);
            group.Alpha = 0f;
            return ui.World.Tweens.Fade(group, () => group.Alpha, a => group.Alpha = a, 1f, EntrySeconds * 0.6f);
        };
        root.SetActive(false);
        return popup;
    }

    /// <summary>Gap in reference units between a coin picture (80 wide) and the caption that starts right of it.</summary>
    private const float CoinCaptionGap = 16f;

    /// <summary>The centre x of a caption box <paramref name="width"/> wide whose left edge is just right of the coin at <paramref name="coinX"/>.</summary>
    private static float CoinCaptionCentre(float coinX, float width) => coinX + 40f + CoinCaptionGap + width / 2f;

    /// <summary>A caption that starts at its box's left edge, so however long it is it never runs under the coin before it.</summary>
    private static void LeftOf(Label caption) => caption.Alignment = Zindle.Engine.Rendering.TextAlign.MiddleLeft;

    private static ExtraLifeButton ExtraLife(UiKit ui, Transform parent)
    {
        var button = ui.Button("ExtraLifeButton", parent, Centre, new Vector2(600, 170), new Vector2(0, -90), Palette.ButtonSecondary);
        var life = button.GameObject.AddComponent<ExtraLifeButton>();
        var has = ui.Layer("HasLives", button.Transform);
        ui.Image("Heart", has.Transform, Centre, new Vector2(90, 90), new Vector2(-190, 0), Palette.Danger, GameArt.IconHeart);
        ui.Label("Caption", has.Transform, "USE A LIFE", 60f, Palette.Text, Centre, new Vector2(40, 0), 380f);
        var none = ui.Layer("NoLives", button.Transform);
        var emptyHeart = ui.Image("Heart", none.Transform, Centre, new Vector2(90, 90), new Vector2(-190, 0), Palette.TextDim, GameArt.IconHeart);
        ui.Label("Caption", none.Transform, "NO LIVES", 60f, Palette.TextDim, Centre, new Vector2(40, 0), 380f);
        life._hasLivesObject = has;
        life._noLivesObject = none;
        life._currentHeartCountText = ui.Label("Count", button.Transform, "0", 44f, Palette.Text, Centre, new Vector2(-190, 0), 90f);
        var heart = emptyHeart.Transform;
        life._anim = () =>
        {
            heart.DOKill();
            heart.LocalScale = Vector3.One;
            return heart.DOScale(MotionSettings.Reduced(ui.World) ? GentleMotion.HeartPulseScale : 1.12f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        };
        return life;
    }

    public static GameOverScreen GameOver(UiKit ui, Transform root)
    {
        var screen = ui.Layer(GameOverScreen.ScreenName, root);
        ui.Backdrop("Dim", screen.Transform, Look.Dim);
        var over = screen.AddComponent<GameOverScreen>();
        // The card reaches from 810 below the middle to 610 above it.
        var at = PopupFrame.Box(ui, screen.Transform, "Box", new Vector2(800, 1620));
        ui.Card("Card", at, Centre, new Vector2(800, 1420), new Vector2(0, -100), Palette.PanelFill);
        ui.Label("Title", at, "GAME OVER", 104f, Palette.Danger, Centre, new Vector2(0, 480));
        ui.Label("ScoreCaption", at, "SCORE", 48f, Palette.TextDim, Centre, new Vector2(0, 360));
        over.CurrentScoreText = ui.Label("Score", at, "0", 180f, Palette.Text, Centre, new Vector2(0, 230));
        over.HighScoreText = ui.Label("Best", at, "BEST 0", 64f, Palette.CoinGold, Centre, new Vector2(0, 80));

        var offer = ui.Button("VideoCoins", at, Centre, new Vector2(560, 150), new Vector2(0, -60), Palette.CoinGold);
        ui.Image("Coin", offer.Transform, Centre, new Vector2(80, 80), new Vector2(-200, 0), Color.White, GameArt.Coin);
        LeftOf(ui.Label("Caption", offer.Transform, "<sprite name=IconPlay> +" + Economy.VideoCoins + " COINS", 60f, Look.OnBrightButton, Centre,
            new Vector2(CoinCaptionCentre(-200f, 404f), 0), 404f));
        over.VideoCoins = offer.GameObject;
        over.VideoCoinsButton = offer;
        var won = ui.Layer("VideoCoinsWon", at);
        ui.Image("Coin", won.Transform, Centre, new Vector2(80, 80), new Vector2(-250, -60), Color.White, GameArt.Coin);
        LeftOf(ui.Label("Caption", won.Transform, "+" + Economy.VideoCoins + " COINS WON", 60f, Palette.CoinGold, Centre,
            new Vector2(CoinCaptionCentre(-250f, 560f), -60), 560f));
        over.VideoCoinsWon = won;
        over.GetOneMoreChance = ui.Layer("GetOneMoreChance", at);
        over.ContinuePlaying = ui.Layer("ContinuePlaying", at);

        over.ReplayButton = ui.Button("ReplayButton", at, Centre, new Vector2(560, 180), new Vector2(0, -250), Palette.ButtonPrimary, "PLAY AGAIN", 72f, captionColor: Look.OnBrightButton);
        over.ReplayButton.GameObject.AddComponent<DefaultFocus>();
        // The row's captions leave room at either side: "RATE US" at the game's button size filled its button.
        over.HomeButton = ui.Button("HomeButton", at, Centre, new Vector2(230, 140), new Vector2(-245, -450), Palette.ButtonSecondary, "HOME", RowCaptionSize);
        over.HomeButton.GameObject.AddComponent<BackControl>();
        over.ShareButton = ui.Button("ShareButton", at, Centre, new Vector2(230, 140), new Vector2(0, -450), Palette.ButtonSecondary, "SHARE", RowCaptionSize);
        over.ShareButton.OnClick.AddListener(over.ShareButton.GameObject.AddComponent<NativeShare>().Share);
        over.ReviewButton = ui.Button("ReviewButton", at, Centre, new Vector2(230, 140), new Vector2(245, -450), Palette.ButtonSecondary, "RATE US", RowCaptionSize);
        over.WatchButton = ui.Button("WatchButton", at, Centre, new Vector2(720, 130), new Vector2(0, -625), Palette.ButtonSecondary,
            "<sprite name=IconPlay> WATCH THIS RUN", 52f);
        return over;
    }
}
