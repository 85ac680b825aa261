/*
 * Builds the card that shows an address or path the game could not open, so the player can copy
 * it. Build puts the notice component on its own layer, then hands it the card, labels and buttons
 * it needs to work with. The three labels start empty, and no button action is attached here.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Game.Content;

/// <summary>The notice of an address that could not be opened: over every screen and popup of the screens' canvas.</summary>
public static class AddressNoticeContent
{
    /// <summary>
    /// Ends in a colon because the address label sits directly below the message on the card.
    /// </summary>
    public const string PageFailed = "The page could not be opened. Copy its address into your browser:";
    public const string StoreFailed = "The store page could not be opened. Copy its address into your browser:";
    public const string FolderFailed = "The folder could not be opened. It is here:";

    /// <summary>Characters of an address or path on one line of the card, at the address's size.</summary>
    public const int AddressLineChars = 32;

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 CardSize = new(900f, 760f);

    public static AddressNotice Build(UiKit ui, Transform root)
    {
        var holder = ui.Layer("AddressNotice", root);
        var notice = holder.AddComponent<AddressNotice>();
        var frame = PopupFrame.Build(ui, holder.Transform, "Card", CardSize, "CAN'T OPEN", withClose: false);
        notice.Card = frame.Root;
        var card = frame.Card.Transform;
        // The wrap width follows the card: 900 - 100 = 800 units.
        notice.Message = UiKit.Wrapped(ui.Label("Message", card, "", 46f, Palette.Text, Centre, new Vector2(0f, 140f), CardSize.X - 100f), 130f);
        notice.AddressText = UiKit.Wrapped(ui.Label("Address", card, "", 42f, Palette.Accent, Centre, new Vector2(0f, -5f), CardSize.X - 100f), 150f);
        notice.StatusText = ui.Label("Status", card, "", 38f, Palette.TextDim, Centre, new Vector2(0f, -125f), CardSize.X - 100f);
        // Both buttons are 340 wide and stand 380 apart, leaving a gap of 40.
        notice.CopyButton = ui.Button("CopyButton", card, Centre, new Vector2(340f, 130f), new Vector2(-190f, -260f), Palette.ButtonSecondary, "COPY", 56f);
        notice.OkButton = ui.Button("OkButton", card, Centre, new Vector2(340f, 130f), new Vector2(190f, -260f), Palette.ButtonPrimary, "OK", 60f,
            captionColor: Look.OnBrightButton);
        // The frame has no close button, so OK carries both the default focus and the back
        // control.
        notice.OkButton.GameObject.AddComponent<DefaultFocus>();
        notice.OkButton.GameObject.AddComponent<BackControl>();
        return notice;
    }
}
