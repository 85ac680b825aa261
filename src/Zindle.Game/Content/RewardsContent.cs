using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.Tweens;
using Zindle.Engine.UI;
using static Zindle.Game.Content.UiBuild;

namespace Zindle.Game.Content;

/// <summary>The revive popup of the in-run screen and the game-over screen with its coins offer.</summary>
public static class RewardsContent
{
    private static readonly Vector2 Centre = new(0.5f);
    /// <summary>Seconds of game time the popup's card takes to spring in.</summary>
    public const float EntrySeconds = 0.3f;
    public const float EntryStartScale = 0.8f;

    public static RevivePopup RevivePopup(World world, Transform parent)
    {
        var root = Panel(world, "RevivePopup", parent);
        Backdrop(world, "Dim", root.Transform, Look.Dim, takesTouches: true);
        var popup = root.AddComponent<RevivePopup>();
        var container = Panel(world, "Container", root.Transform).Transform;
        popup._popupContainer = container;
        Card(world, "Card", container, Centre, new Vector2(820, 1120), new Vector2(0, 40), Palette.PanelFill);
        Label(world, "Title", container, "CONTINUE?", 100f, Palette.Text, Centre, new Vector2(0, 480));
        popup._remainingRevivesText = Label(world, "RemainingRevives", container, "", 54f, Palette.Text, Centre, new Vector2(0, 360), 780f);

        var revive = Button(world, "ReviveButton", container, Centre, new Vector2(600, 200), new Vector2(0, 150), Palette.ButtonPrimary);
        popup._reviveButton = revive;
        var available = Panel(world, "Available", revive.Transform);
        popup._rvAvailableObject = available;
        popup._freeRVObject = Label(world, "Free", available.Transform, "REVIVE FREE", 72f, Look.OnBrightButton, Centre, Vector2.Zero, 580f).GameObject;
        popup._adRVObject = Label(world, "Video", available.Transform, "<sprite name=IconPlay> REVIVE", 64f, Look.OnBrightButton, Centre, Vector2.Zero, 580f).GameObject;
        var loading = Panel(world, "Loading", revive.Transform);
        popup._loadingObject = loading;
        popup._loadingTransform = Image(world, "Spinner", loading.Transform, Centre, new Vector2(90, 90), new Vector2(-170, 0), Look.OnBrightButton, GameArt.IconRestart).Transform;
        Label(world, "Caption", loading.Transform, "LOADING", 60f, Look.OnBrightButton, Centre, new Vector2(60, 0), 380f);

        popup._extraLifeButton = ExtraLife(world, container);
        popup._closeButton = Button(world, "CloseButton", container, Centre, new Vector2(420, 140), new Vector2(0, -370), Palette.ButtonSecondary, "NO THANKS", 56f);

        popup._containerTween = () =>
        {
            container.DOKill();
            container.LocalScale = new Vector3(EntryStartScale);
            return container.DOScale(1f, EntrySeconds).SetEase(Ease.OutBack);
        };
        var group = root.AddComponent<CanvasGroup>();
        popup._panelTween = () =>
        {
            world.Tweens.Kill(group);
            group.Alpha = 0f;
            return world.Tweens.Fade(group, () => group.Alpha, a => group.Alpha = a, 1f, EntrySeconds * 0.6f);
        };
        root.SetActive(false);
        return popup;
    }

    private static ExtraLifeButton ExtraLife(World world, Transform parent)
    {
        var button = Button(world, "ExtraLifeButton", parent, Centre, new Vector2(600, 170), new Vector2(0, -90), Palette.ButtonSecondary);
        var life = button.GameObject.AddComponent<ExtraLifeButton>();
        var has = Panel(world, "HasLives", button.Transform);
        Image(world, "Heart", has.Transform, Centre, new Vector2(90, 90), new Vector2(-190, 0), Palette.Danger, GameArt.IconHeart);
        Label(world, "Caption", has.Transform, "USE A LIFE", 60f, Palette.Text, Centre, new Vector2(40, 0), 380f);
        var none = Panel(world, "NoLives", button.Transform);
        var emptyHeart = Image(world, "Heart", none.Transform, Centre, new Vector2(90, 90), new Vector2(-190, 0), Palette.TextDim, GameArt.IconHeart);
        Label(world, "Caption", none.Transform, "NO LIVES", 60f, Palette.TextDim, Centre, new Vector2(40, 0), 380f);
        life._hasLivesObject = has;
        life._noLivesObject = none;
        life._currentHeartCountText = Label(world, "Count", button.Transform, "0", 44f, Palette.Text, Centre, new Vector2(-190, 0), 90f);
        var heart = emptyHeart.Transform;
        life._anim = () =>
        {
            heart.DOKill();
            heart.LocalScale = Vector3.One;
            return heart.DOScale(1.12f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        };
        return life;
    }

    public static GameObject GameOver(World world, Transform root)
    {
        var screen = Panel(world, "GameOver", root);
        Backdrop(world, "Dim", screen.Transform, Look.Dim, takesTouches: true);
        var over = screen.AddComponent<GameOverScreen>();
        Card(world, "Card", screen.Transform, Centre, new Vector2(800, 1300), new Vector2(0, -40), Palette.PanelFill);
        Label(world, "Title", screen.Transform, "GAME OVER", 104f, Palette.Danger, Centre, new Vector2(0, 480));
        Label(world, "ScoreCaption", screen.Transform, "SCORE", 48f, Palette.TextDim, Centre, new Vector2(0, 360));
        over.CurrentScoreText = Label(world, "Score", screen.Transform, "0", 180f, Palette.Text, Centre, new Vector2(0, 230));
        over.HighScoreText = Label(world, "Best", screen.Transform, "BEST 0", 64f, Palette.CoinGold, Centre, new Vector2(0, 80));

        var offer = Button(world, "VideoCoins", screen.Transform, Centre, new Vector2(560, 150), new Vector2(0, -60), Palette.CoinGold);
        Image(world, "Coin", offer.Transform, Centre, new Vector2(80, 80), new Vector2(-200, 0), Color.White, GameArt.Coin);
        Label(world, "Caption", offer.Transform, "<sprite name=IconPlay> +" + Economy.VideoCoins + " COINS", 60f, Look.OnBrightButton, Centre, new Vector2(40, 0), 440f);
        over.VideoCoins = offer.GameObject;
        over.VideoCoinsButton = offer;
        var won = Panel(world, "VideoCoinsWon", screen.Transform);
        Image(world, "Coin", won.Transform, Centre, new Vector2(80, 80), new Vector2(-200, -60), Color.White, GameArt.Coin);
        Label(world, "Caption", won.Transform, "+" + Economy.VideoCoins + " COINS WON", 60f, Palette.CoinGold, Centre, new Vector2(40, -60), 460f);
        over.VideoCoinsWon = won;
        over.GetOneMoreChance = Panel(world, "GetOneMoreChance", screen.Transform);
        over.ContinuePlaying = Panel(world, "ContinuePlaying", screen.Transform);

        over.ReplayButton = Button(world, "ReplayButton", screen.Transform, Centre, new Vector2(560, 180), new Vector2(0, -250), Palette.ButtonPrimary, "PLAY AGAIN", 72f, captionColor: Look.OnBrightButton);
        over.HomeButton = Button(world, "HomeButton", screen.Transform, Centre, new Vector2(270, 140), new Vector2(-145, -450), Palette.ButtonSecondary, "HOME", 56f);
        over.ReviewButton = Button(world, "ReviewButton", screen.Transform, Centre, new Vector2(270, 140), new Vector2(145, -450), Palette.ButtonSecondary, "RATE US", 56f);
        return screen;
    }
}
