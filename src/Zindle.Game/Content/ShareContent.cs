using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>
/// The share panel over every screen, and the shared picture's framing. The panel's sizes and positions are
/// reference units of the 1080×1920 canvas; the picture's are its own pixels, from its bottom-left.
/// </summary>
public static class ShareContent
{
    /// <summary>The shared picture: portrait, the shape a post takes, whatever the window's shape.</summary>
    public const int PictureWidth = 1080, PictureHeight = 1350;
    /// <summary>The band at the top with the game's name, the score and the best.</summary>
    public const float HeaderHeight = 330f;
    /// <summary>Room round the board: beside it, under the header, and the footer's strip with the store link.</summary>
    public const float BoardMargin = 40f, FooterHeight = 70f;
    public const float TitlePixels = 90f, CaptionPixels = 44f, NumberPixels = 120f, FooterPixels = 38f;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 CardSize = new(900f, 1700f);
    private const float TitleY = 760f;
    /// <summary>The box the picture is fitted into, kept in proportion: the shared picture's own shape, as large as the card allows.</summary>
    private static readonly Vector2 PictureBox = new(624f, 780f);
    private const float PictureY = 290f;
    private const float MessageY = -255f, MessageHeight = 210f, StatusY = -412f, StatusHeight = 100f, TextWidth = 800f;
    private const float ActionsY = -550f, ActionsSpacing = 400f;
    private static readonly Vector2 ActionSize = new(370f, 130f);
    private const float CloseY = -715f;
    private static readonly Vector2 CloseSize = new(420f, 130f);

    public static SharePanel Build(UiKit ui, Transform root)
    {
        var holder = ui.Layer("SharePanel", root);
        var panel = ui.Layer("Panel", holder.Transform);
        panel.AddComponent<Modal>();
        ui.Backdrop("Dim", panel.Transform, Look.Dim);
        var at = PopupFrame.Box(ui, panel.Transform, "Box", CardSize);
        ui.Card("Card", at, Centre, CardSize, Vector2.Zero, Palette.PanelFill, takesTouches: true);

        var share = holder.AddComponent<SharePanel>();
        share.Panel = panel;
        ui.Label("Title", at, "<sprite name=IconShare> SHARE", 92f, Palette.Text, Centre, new Vector2(0, TitleY), 860f);
        ui.Card("PictureFrame", at, Centre, PictureBox + new Vector2(16f), new Vector2(0, PictureY), Palette.ButtonSecondary);
        share.Picture = ui.Image("Picture", at, Centre, PictureBox, new Vector2(0, PictureY), Color.White);
        share.Picture.PreserveAspect = true;
        share.MessageText = UiKit.Wrapped(ui.Label("Message", at, "", 42f, Palette.Text, Centre, new Vector2(0, MessageY), TextWidth), MessageHeight);
        share.StatusText = UiKit.Wrapped(ui.Label("Status", at, "", 40f, Palette.TextDim, Centre, new Vector2(0, StatusY), TextWidth), StatusHeight);
        share.CopyButton = ui.Button("CopyButton", at, Centre, ActionSize, new Vector2(-ActionsSpacing / 2f, ActionsY), Palette.ButtonSecondary, "COPY TEXT", 56f);
        share.CopyButton.GameObject.AddComponent<DefaultFocus>();
        share.ShowFileButton = ui.Button("ShowFileButton", at, Centre, ActionSize, new Vector2(ActionsSpacing / 2f, ActionsY), Palette.ButtonSecondary, "SHOW FILE", 56f);
        share.CloseButton = ui.Button("CloseButton", at, Centre, CloseSize, new Vector2(0, CloseY), Palette.ButtonPrimary, "CLOSE", 64f, captionColor: Look.OnBrightButton);
        share.CloseButton.GameObject.AddComponent<BackControl>();
        return share;
    }
}
