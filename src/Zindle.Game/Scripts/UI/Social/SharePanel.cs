using Zindle.Engine.Hosting;
using Zindle.Engine.Imaging;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Game.Content;
using Zindle.Platform.Sharing;

namespace Zindle.Game;

/// <summary>
/// The desktop's share sheet: the shared picture and the text, a way to copy the text to the system clipboard
/// and one to open the folder holding the picture, and a close control. A line under the text says what the
/// last action did, or where the picture is.
/// </summary>
public sealed class SharePanel : Component
{
    public const string CopiedText = "The text is on the clipboard.";
    public const string OpeningText = "Opening the picture's folder…";
    public const string OpenedText = "The picture's folder is open.";
    public const string NotOpenedText = "The picture's folder could not be opened.";
    /// <summary>Where the picture went, in words that fit the line: SHOW FILE opens the folder itself. The name's space never breaks.</summary>
    public static readonly string SavedText = "Saved as " + NativeShare.SharedFilePath.Replace(' ', '\u00A0') + " in the game's data folder.";
    public const string NoPictureText = "The picture could not be made: only the text is shared.";

    public GameObject? Panel;
    public Image? Picture;
    public Label? MessageText, StatusText;
    public Button? CopyButton, ShowFileButton, CloseButton;

    private Action<ShareRequest>? registered;

    /// <summary>The request on show; null while closed.</summary>
    public ShareRequest? Showing { get; private set; }

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void OnCreated()
    {
        registered = Show;
        World.Services.Get<IShareSheet>().SharePanel = registered;
        CopyButton?.OnClick.AddListener(CopyText);
        ShowFileButton?.OnClick.AddListener(ShowFile);
        CloseButton?.OnClick.AddListener(Close);
        Panel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        var sheet = World.Services.Get<IShareSheet>();
        if (sheet.SharePanel == registered) sheet.SharePanel = null;
    }

    public void Show(ShareRequest request)
    {
        Showing = request;
        if (MessageText is not null) MessageText.Text = request.Text;
        var picture = request.FilePath is { } path ? ReadPicture(path) : null;
        if (Picture is not null)
        {
            Picture.Picture = picture;
            Picture.GameObject.SetActive(picture is not null);
        }
        Say(request.FilePath is not null ? SavedText : NoPictureText);
        if (ShowFileButton is not null) ShowFileButton.Interactable = request.FilePath is not null;
        Panel?.SetActive(true);
    }

    public void CopyText()
    {
        if (Showing is not { } request) return;
        if (World.Services.Get<IClipboard>().TrySetText(request.Text, out var problem)) Say(CopiedText);
        else
        {
            World.Log.Warning("Sharing: could not copy the text: " + problem);
            Say(problem);
        }
    }

    /// <summary>Opens the folder of the picture, through the host's way of opening addresses.</summary>
    public void ShowFile()
    {
        if (Showing?.FilePath is not { } path || Path.GetDirectoryName(path) is not { } folder) return;
        Say(OpeningText);
        AddressNotice.Open(World, new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri, AddressNoticeContent.FolderFailed, folder,
            opened => Say(opened ? OpenedText : NotOpenedText));
    }

    public void Close()
    {
        Showing = null;
        if (Picture is not null) Picture.Picture = null;
        Panel?.SetActive(false);
    }

    private void Say(string text)
    {
        if (StatusText is not null) StatusText.Text = text;
    }

    private Zindle.Engine.Rendering.Picture? ReadPicture(string path)
    {
        try
        {
            return PictureCodec.Decode(File.ReadAllBytes(path), "shared");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Sharing: could not read back {path}: {e.Message}");
            return null;
        }
    }
}
