using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The privacy screen: what the game keeps, a "Delete my data" action that hands the deletion to the game,
/// and a close button. With no world to draw in, the menu closes at once.
/// </summary>
public sealed class PrivacyManager
{
    public const string Notice =
        "Zindle keeps your best score, coins, skins and settings on this computer, and a copy in your " +
        "cloud-save folder if you chose one. Nothing is sent anywhere else. You can ask the game to delete " +
        "everything it saved about you.";

    private readonly World? world;
    private readonly Log? log;
    private readonly SdkOverlay? overlay;
    private Action? onClose, onDataDeletion;

    internal PrivacyManager(World? world, Log? log, SdkOverlay? overlay)
    {
        this.world = world;
        this.log = log;
        this.overlay = overlay;
    }

    /// <summary>True once the player asked for their data to be deleted.</summary>
    public bool DataDeletionRequested { get; private set; }

    /// <summary>The privacy screen while it is open, else null.</summary>
    public GameObject? Menu { get; private set; }

    public Button? DeleteButton { get; private set; }
    public Button? CloseButton { get; private set; }

    public bool IsOpen => Menu is { IsAlive: true };

    public void OpenPrivacyMenu(Action? onPrivacyMenuClose, Action? onDataDeletion)
    {
        if (world is null || overlay is null)
        {
            SdkCallbacks.Run(log, onPrivacyMenuClose);
            return;
        }
        if (IsOpen)
        {
            world.Log.Warning("Privacy: the privacy menu is already open.");
            return;
        }
        onClose = onPrivacyMenuClose;
        this.onDataDeletion = onDataDeletion;
        Build(world, overlay);
    }

    /// <summary>Tells the SDK the game deleted its cloud copies.</summary>
    public void ConfirmSavegameDeletion() => Write("Privacy: the game confirmed that its saved data was deleted.");

    private void RequestDeletion()
    {
        if (DataDeletionRequested) return;
        DataDeletionRequested = true;
        Write("Privacy: the player asked for their data to be deleted.");
        if (DeleteButton is not null)
        {
            DeleteButton.Interactable = false;
            UiKit.CaptionOf(DeleteButton).Text = "Deletion requested";
        }
        SdkCallbacks.Run(log, onDataDeletion);
    }

    private void Write(string line)
    {
        if (log is not null) log.Info(line);
        else NoWorld.Write(LogLevel.Info, line);
    }

    private void Close()
    {
        if (Menu is null) return;
        Menu.SetActive(false);
        world!.Destroy(Menu);
        Menu = null;
        DeleteButton = CloseButton = null;
        var closed = onClose;
        onClose = onDataDeletion = null;
        SdkCallbacks.Run(log, closed);
    }

    private void Build(World w, SdkOverlay o) => w.Batch(() =>
    {
        var ui = o.Kit;
        (Menu, var panel) = o.Dialog(o.Privacy, "Privacy menu", "Panel", new Vector2(460f, 400f));
        ui.Paragraph("Title", panel, "Privacy", OverlayLook.TitleSize, 26f, 40f);
        var notice = ui.Paragraph("Notice", panel, Notice, OverlayLook.BodySize, 82f, 190f, OverlayLook.QuietText, 32f);
        notice.Alignment = Engine.Rendering.TextAlign.TopCenter;
        DeleteButton = ui.Button("Delete my data", panel, new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 130f),
            OverlayLook.Reward, DataDeletionRequested ? "Deletion requested" : "Delete my data");
        DeleteButton.Interactable = !DataDeletionRequested;
        DeleteButton.OnClick.AddListener(RequestDeletion);
        CloseButton = ui.Button("Close", panel, new Vector2(0.5f, 0f), new Vector2(200f, 56f), new Vector2(0f, 52f),
            OverlayLook.Neutral, "Close");
        CloseButton.OnClick.AddListener(Close);
        CloseButton.GameObject.AddComponent<BackControl>();
        // Deleting the player's data is never where the focus starts.
        CloseButton.GameObject.AddComponent<DefaultFocus>();
    });
}
