using System.Globalization;
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// Where replays are kept and how many, and how a replay is watched: its player, its controls over the run (in the
/// strip under the board, where the fast-forward offer stands in a run), their words and timings. Sizes are reference
/// units of the 1080×1920 canvas.
/// </summary>
public static class ReplayContent
{
    /// <summary>The folder of the data folder that holds the replays.</summary>
    public const string Folder = "Replays";

    /// <summary>Replays of the most recent runs kept; the leaderboard's runs are kept besides.</summary>
    public const int KeptRuns = 50;

    /// <summary>Seconds of game time the next aim's arrow shows before its volley leaves.</summary>
    public const float AimShowSeconds = 0.45f;

    /// <summary>Seconds of game time a revive waits, so the loss is seen first.</summary>
    public const float ReviveShowSeconds = 0.8f;

    /// <summary>Real seconds the word for a revive stays up.</summary>
    public const float ReviveWordSeconds = 1.6f;

    /// <summary>Seconds within which the physics' lag at a release counts as the recorded one.</summary>
    public const double LagTolerance = 1e-6;

    /// <summary>Frames an aim waits at most for the physics' lag to come round to the recorded one.</summary>
    public const int MostLagWaitFrames = 240;

    /// <summary>The speeds offered, each a number of the replay's frames per frame time of the screen.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    public const string TurnFormat = "TURN {0} / {1}";
    public const string EndLostFormat = "The run ended at {0}";
    public const string EndQuitFormat = "The run was left at {0}";
    public const string EndStoppedFormat = "The recording stops at {0}";

    /// <summary>The end card's line for a replay that ended <paramref name="outcome"/>, recorded as ending <paramref name="recorded"/>.</summary>
    public static string EndFormat(RunEnd outcome, RunEnd? recorded) =>
        outcome == RunEnd.Lost ? EndLostFormat : recorded == RunEnd.Quit ? EndQuitFormat : EndStoppedFormat;

    public static string Title(Replay replay) => replay.Setup.Day is { } day
        ? (replay.Setup.Practice ? "DAILY PRACTICE " : "DAILY ") + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
        : replay.Run > 0 ? "REPLAY · RUN " + replay.Run.ToString(CultureInfo.InvariantCulture) : "REPLAY";

    public static string ReviveWord(ReviveChoice choice) => choice switch
    {
        ReviveChoice.Free => "FREE REVIVE",
        ReviveChoice.Video => "REVIVED BY A VIDEO",
        _ => "<sprite name=IconHeart> EXTRA LIFE",
    };

    private static readonly Vector2 TopRight = new(1f, 1f), Centre = new(0.5f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 ButtonSize = new(130f, 130f), NextSize = new(190f, 130f), LeaveSize = new(200f, 130f);
    private const float ButtonGap = 16f;
    /// <summary>Where the run's name and turn stand: the in-run bar's right end, where the pause control stands in a run.</summary>
    private static readonly Vector2 TitlePosition = new(-210f, -95f), TurnPosition = new(-210f, -150f);

    /// <summary>The card that says why a replay cannot be watched, over every screen.</summary>
    public static ReplayNotice BuildNotice(UiKit ui, Transform root)
    {
        var holder = ui.Layer("ReplayNotice", root);
        var notice = holder.AddComponent<ReplayNotice>();
        var card = ui.Layer("Card", holder.Transform);
        card.AddComponent<Modal>();
        ui.Backdrop("Dim", card.Transform, Look.Dim);
        var at = PopupFrame.Box(ui, card.Transform, "Box", new Vector2(860f, 620f));
        var panel = ui.Card("Panel", at, Centre, new Vector2(860f, 620f), Vector2.Zero, Palette.PanelFill, takesTouches: true);
        ui.Label("Title", at, "REPLAY", 76f, Palette.Text, Centre, new Vector2(0f, 220f), 800f);
        notice.Message = ui.Paragraph("Message", panel.Transform, "", 44f, 170f, 240f, Palette.TextDim, sideMargin: 50f);
        notice.OkButton = ui.Button("OkButton", at, Centre, new Vector2(360f, 140f), new Vector2(0f, -200f), Palette.ButtonPrimary, "OK", 64f,
            captionColor: Look.OnBrightButton);
        notice.OkButton.GameObject.AddComponent<BackControl>();
        notice.OkButton.GameObject.AddComponent<DefaultFocus>();
        notice.Card = card;
        card.SetActive(false);
        return notice;
    }

    public static ReplayPlayer BuildPlayer(World world, Replay replay)
    {
        var player = world.Create("ReplayPlayer").AddComponent<ReplayPlayer>();
        player.Replay = replay;
        return player;
    }

    /// <summary>The controls over the run, and the end card; the in-run pause control gives way to them.</summary>
    public static ReplayControls BuildControls(UiKit ui, Transform root, ReplayPlayer player)
    {
        var layer = ui.Layer("ReplayControls", root);
        var controls = layer.AddComponent<ReplayControls>();
        controls.Player = player;
        controls.ChosenFace = Palette.ButtonPrimary;
        controls.OtherFace = Palette.ButtonSecondary;
        controls.PausePicture = GameArt.IconPause;
        controls.PlayPicture = GameArt.IconPlay;

        var bar = ui.Layer("Bar", layer.Transform);
        controls.Bar = bar;
        var widths = new[] { ButtonSize.X, ButtonSize.X, ButtonSize.X, ButtonSize.X, NextSize.X, LeaveSize.X };
        var rowWidth = widths.Sum() + ButtonGap * (widths.Length - 1);
        // The buttons' row in the bottom strip, shown whole and smaller when the canvas is narrower than it.
        var row = ui.World.Create("Row", bar.Transform).AddComponent<RectTransform>()
            .Place(Bottom, new Vector2(rowWidth, ButtonSize.Y), new Vector2(0f, ScreensContent.BottomStripHeight / 2f));
        row.FitMargin = ButtonGap;
        var x = -rowWidth / 2f;
        float Next(float width)
        {
            var centre = x + width / 2f;
            x += width + ButtonGap;
            return centre;
        }
        controls.PauseButton = ui.Button("PauseButton", row.Transform, Centre, ButtonSize, new Vector2(Next(ButtonSize.X), 0f), Palette.ButtonSecondary, icon: GameArt.IconPause);
        controls.PauseButton.GameObject.AddComponent<DefaultFocus>();
        controls.PauseIcon = controls.PauseButton.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        controls.SpeedButtons = [.. Speeds.Select(speed => ui.Button("Speed" + speed, row.Transform, Centre, ButtonSize, new Vector2(Next(ButtonSize.X), 0f),
            Palette.ButtonSecondary, "×" + speed.ToString(CultureInfo.InvariantCulture), 60f))];
        controls.NextTurnButton = ui.Button("NextTurnButton", row.Transform, Centre, NextSize, new Vector2(Next(NextSize.X), 0f), Palette.ButtonSecondary, "NEXT", 52f);
        controls.LeaveButton = ui.Button("LeaveButton", row.Transform, Centre, LeaveSize, new Vector2(Next(LeaveSize.X), 0f), Palette.Danger, "LEAVE", 52f);
        controls.LeaveButton.GameObject.AddComponent<BackControl>();
        // Where the in-run bar is: as wide as the canvas, up to the column over the board.
        var cornerRect = ui.World.Create("Caption", layer.Transform).AddComponent<RectTransform>();
        cornerRect.AnchorMin = new Vector2(0f, 1f);
        cornerRect.AnchorMax = Vector2.One;
        cornerRect.Pivot = new Vector2(0.5f, 1f);
        cornerRect.SizeDelta = new Vector2(0f, ScreensContent.TopBarHeight);
        cornerRect.MaxSize = new Vector2(ScreensContent.BarColumnWidth, ScreensContent.TopBarHeight);
        var corner = cornerRect.Transform;
        controls.TitleText = ui.Label("Title", corner, "", 38f, Palette.TextDim, TopRight, TitlePosition, 380f);
        controls.TurnText = ui.Label("Turn", corner, "", 40f, Palette.Text, TopRight, TurnPosition, 380f);
        controls.ReviveText = ui.Label("Revive", layer.Transform, "", 80f, Palette.CoinGold, Centre, new Vector2(0f, 120f), 1000f);

        var end = ui.Layer("EndPanel", layer.Transform);
        controls.EndPanel = end;
        end.AddComponent<Modal>();
        ui.Backdrop("Dim", end.Transform, Look.Dim);
        var card = PopupFrame.Box(ui, end.Transform, "Box", new Vector2(820f, 620f));
        ui.Card("Card", card, Centre, new Vector2(820f, 620f), Vector2.Zero, Palette.PanelFill, takesTouches: true);
        ui.Label("Title", card, "END OF REPLAY", 84f, Palette.Text, Centre, new Vector2(0f, 180f), 760f);
        controls.EndScoreText = ui.Label("Score", card, "", 54f, Palette.TextDim, Centre, new Vector2(0f, 50f), 760f);
        controls.EndLeaveButton = ui.Button("LeaveButton", card, Centre, new Vector2(480f, 170f), new Vector2(0f, -150f), Palette.ButtonPrimary, "LEAVE", 72f,
            captionColor: Look.OnBrightButton);
        controls.EndLeaveButton.GameObject.AddComponent<BackControl>();
        controls.EndLeaveButton.GameObject.AddComponent<DefaultFocus>();
        end.SetActive(false);
        controls.ReviveText.GameObject.SetActive(false);
        return controls;
    }
}
