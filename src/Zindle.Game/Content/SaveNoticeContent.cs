using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The saving notice: a slim card under the top bar, over every screen and popup, and under the SDK's overlays.</summary>
public static class SaveNoticeContent
{
    public const string FailingText = "Progress can't be saved right now.\nIt's kept while you play.";
    public const string WorkingAgainText = "Saving works again.";

    /// <summary>Real seconds the notice stays, then fades over <see cref="FadeSeconds"/>.</summary>
    public const float ShowSeconds = 4f;
    public const float FadeSeconds = 0.6f;

    /// <summary>
    /// Reference units of the 1080×1920 canvas: the card (two lines of text), its rim, its gap below the top bar (it
    /// stays clear of the main menu's best score), the text's size and its room inside the card.
    /// </summary>
    public static readonly Vector2 Size = new(800f, 130f);
    public const float Rim = 4f;
    public const float GapBelowTopBar = 4f;
    public const float TextSize = 40f;
    public const float Padding = 14f;

    public static readonly Color Fill = Palette.PanelFill.WithAlpha(0.94f);
    public static Color Edge => Palette.CoinGold;

    /// <summary>On the notices' canvas, which draws over the screens and scales as they do.</summary>
    public static SaveNotice Build(UiKit ui, Transform canvas)
    {
        var root = ui.Layer("SaveNotice", canvas);

        var toast = ui.Layer("Toast", root.Transform);
        var group = toast.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var card = ui.FramedCard("Card", toast.Transform, new Vector2(0.5f, 1f), Size,
            new Vector2(0f, -(ScreensContent.TopBarHeight + GapBelowTopBar + Size.Y / 2f)), Fill, Edge, Rim);
        // A large interface size in a narrow window shows the notice whole, smaller.
        card.RectTransform.FitMargin = 10f;
        var message = ui.Paragraph("Message", card.Transform, FailingText, TextSize, Padding, Size.Y - 2f * Padding, Palette.Text, Padding);
        toast.SetActive(false);

        var notice = root.AddComponent<SaveNotice>();
        notice.Toast = toast;
        notice.Message = message;
        notice.Group = group;
        notice.FailingText = FailingText;
        notice.WorkingAgainText = WorkingAgainText;
        notice.ShowSeconds = ShowSeconds;
        notice.FadeSeconds = FadeSeconds;
        return notice;
    }
}
