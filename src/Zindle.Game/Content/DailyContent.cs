using System.Globalization;
using System.Numerics;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The daily challenge on the main menu: its button (what it says, where it stands) and the question asked when a run
/// is in progress. Reference units of the 1080×1920 canvas.
/// </summary>
public static class DailyContent
{
    public const string Caption = "<sprite name=IconStar> DAILY CHALLENGE", PracticeCaption = "<sprite name=IconStar> DAILY PRACTICE";
    public const string Waiting = "today's board is waiting";
    public const string PlayedFormat = "today {0}";
    public const string StreakFormat = " · streak {0}";
    public const string BestFormat = " · best {0}";

    /// <summary>The button's caption: once today's run has counted, another is practice.</summary>
    public static string CaptionOn(DailyRecord daily, DateOnly today) => daily.PlayedOn(today) ? PracticeCaption : Caption;

    /// <summary>The button's second line: today's board waiting, or today's score and the best; the streak once there is one.</summary>
    public static string Status(DailyRecord daily, DateOnly today)
    {
        var played = daily.PlayedOn(today);
        var text = played ? string.Format(CultureInfo.InvariantCulture, PlayedFormat, daily.LastScore) : Waiting;
        if (daily.StreakOn(today) > 0) text += string.Format(CultureInfo.InvariantCulture, StreakFormat, daily.StreakOn(today));
        if (played) text += string.Format(CultureInfo.InvariantCulture, BestFormat, daily.Best);
        return text;
    }

    private static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 ButtonSize = new(740f, 160f);

    /// <summary>The button at <paramref name="position"/> on the main menu, and its question over every screen under <paramref name="root"/>.</summary>
    public static DailyButton Build(UiKit ui, Transform menu, Transform root, Vector2 position)
    {
        var button = ui.Button("DailyButton", menu, Centre, ButtonSize, position, Palette.ButtonSecondary);
        var daily = button.GameObject.AddComponent<DailyButton>();
        daily.Button = button;
        daily.CaptionText = ui.Label("Caption", button.Transform, Caption, 56f, Palette.CoinGold, Centre, new Vector2(0f, 28f), 720f);
        daily.StatusText = ui.Label("Status", button.Transform, Waiting, 40f, Palette.TextDim, Centre, new Vector2(0f, -40f), 720f);

        var confirm = ui.Layer("DailyConfirm", root);
        confirm.AddComponent<Modal>();
        ui.Backdrop("Dim", confirm.Transform, Look.Dim);
        var at = PopupFrame.Box(ui, confirm.Transform, "Box", new Vector2(860f, 560f));
        ui.Card("Card", at, Centre, new Vector2(860f, 560f), Vector2.Zero, Palette.PanelFill, takesTouches: true);
        ui.Label("Question", at, "Play today's challenge?", 66f, Palette.Text, Centre, new Vector2(0f, 170f), 800f);
        ui.Label("Warning", at, "The run you left will end.", 46f, Palette.TextDim, Centre, new Vector2(0f, 70f), 800f);
        daily.ConfirmYes = ui.Button("YesButton", at, Centre, new Vector2(340f, 150f), new Vector2(-185f, -120f), Palette.ButtonPrimary, "PLAY", 62f,
            captionColor: Look.OnBrightButton);
        daily.ConfirmYes.GameObject.AddComponent<DefaultFocus>();
        daily.ConfirmNo = ui.Button("NoButton", at, Centre, new Vector2(340f, 150f), new Vector2(185f, -120f), Palette.ButtonSecondary, "CANCEL", 62f);
        daily.ConfirmNo.GameObject.AddComponent<BackControl>();
        daily.Confirm = confirm;
        // Hidden from the start: the button's own steps run only once the main menu is first shown.
        confirm.SetActive(false);
        return daily;
    }
}
