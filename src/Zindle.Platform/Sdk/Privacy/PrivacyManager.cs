using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>
/// The privacy screen: what the game keeps, a "Delete my data" action, and a close cross. Deleting asks first
/// ("Delete all your progress? This cannot be undone."); only DELETE hands the deletion to the game, and the
/// screen closes with it. With no world to draw in, the menu closes at once.
/// </summary>
public sealed class PrivacyManager
{
    public const string Notice =
        "Zindle keeps your best score, coins, skins and settings on this computer, and a copy in your " +
        "cloud-save folder if you chose one. Nothing is sent anywhere else. You can ask the game to delete " +
        "everything it saved about you.";

    public const string Question = "Delete all your progress? This cannot be undone.";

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

    /// <summary>The question before anything is deleted while it is up, else null; its own buttons below.</summary>
    public GameObject? Confirmation { get; private set; }

    public Button? ConfirmButton { get; private set; }
    public Button? CancelButton { get; private set; }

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

    /// <summary>"Delete my data": the question comes up over the screen; nothing is deleted yet.</summary>
    private void AskToDelete()
    {
        if (DataDeletionRequested || world is null || overlay is null || Confirmation is { IsAlive: true }) return;
        BuildConfirmation(world, overlay);
    }

    private void CancelDeletion()
    {
        if (Confirmation is null) return;
        Confirmation.SetActive(false);
        world!.Destroy(Confirmation);
        Confirmation = null;
        ConfirmButton = CancelButton = null;
    }

    /// <summary>DELETE: the screen closes and the game deletes; a deletion already asked for is not asked again.</summary>
    private void RequestDeletion()
    {
        if (DataDeletionRequested) return;
        DataDeletionRequested = true;
        Write("Privacy: the player asked for their data to be deleted.");
        var deletion = onDataDeletion;
        Close();
        SdkCallbacks.Run(log, deletion);
    }

    private void Write(string line)
    {
        if (log is not null) log.Info(line);
        else NoWorld.Write(LogLevel.Info, line);
    }

    private void Close()
    {
        if (Menu is null) return;
        CancelDeletion();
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
        (Menu, var panel, CloseButton) = o.Dialog(o.Privacy, "Privacy menu", "Panel", new Vector2(460f, 380f), "Privacy", Close);
        var notice = ui.Paragraph("Notice", panel, Notice, OverlayLook.BodySize, 84f, 190f, OverlayLook.QuietText, 30f);
        notice.Alignment = Engine.Rendering.TextAlign.TopCenter;
        DeleteButton = ui.Button("Delete my data", panel, new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 60f),
            OverlayLook.Reward, DataDeletionRequested ? "DELETION REQUESTED" : "DELETE MY DATA");
        DeleteButton.Interactable = !DataDeletionRequested;
        DeleteButton.OnClick.AddListener(AskToDelete);
        // Deleting the player's data is never where the focus starts.
        CloseButton!.GameObject.AddComponent<DefaultFocus>();
    });

    private void BuildConfirmation(World w, SdkOverlay o) => w.Batch(() =>
    {
        var ui = o.Kit;
        (Confirmation, var panel, _) = o.Dialog(o.Privacy, "Delete question", "Panel", new Vector2(440f, 280f), "Delete everything?");
        ui.Paragraph("Question", panel, Question, OverlayLook.BodySize, 76f, 70f, OverlayLook.Text, 30f);
        ConfirmButton = ui.Button("Delete", panel, new Vector2(0.5f, 0f), new Vector2(170f, 60f), new Vector2(-95f, 60f), OverlayLook.Reward, "DELETE");
        ConfirmButton.OnClick.AddListener(RequestDeletion);
        CancelButton = ui.Button("Cancel", panel, new Vector2(0.5f, 0f), new Vector2(170f, 60f), new Vector2(95f, 60f), OverlayLook.Neutral, "CANCEL");
        CancelButton.OnClick.AddListener(CancelDeletion);
        CancelButton.GameObject.AddComponent<BackControl>();
        // As on the screen beneath: the focus starts on the way that deletes nothing.
        CancelButton.GameObject.AddComponent<DefaultFocus>();
    });
}
