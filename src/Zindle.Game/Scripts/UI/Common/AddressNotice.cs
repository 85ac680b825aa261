using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;
using Zindle.Platform.Sharing;

namespace Zindle.Game;

/// <summary>
/// The notice that says an address or a folder the game handed to the system could not be opened, and shows it
/// so the player can open it by hand: a COPY control puts it on the clipboard, OK closes the notice. Every outside
/// action of the game opens through <see cref="Open"/>, which watches the attempt and brings the notice up when it
/// fails. It lives over every screen; its holder stays shown so it can watch while the card is closed.
/// </summary>
public sealed class AddressNotice : Component
{
    public const string CopiedText = "Copied.";

    /// <summary>The card, shown and hidden; scene data.</summary>
    public GameObject? Card;
    public Label? Message, AddressText, StatusText;
    public Button? CopyButton, OkButton;

    private sealed record Watch(OpenAttempt Attempt, string Failed, string Shown, Action<bool>? Done);

    private readonly List<Watch> watched = [];

    public bool IsOpen => Card is { ActiveSelf: true };

    /// <summary>The address on show; null while closed.</summary>
    public string? Showing { get; private set; }

    /// <summary>
    /// Opens <paramref name="address"/> outside the game. When that fails, the notice says <paramref name="failed"/>
    /// and shows <paramref name="shown"/> (the address itself when null, a folder's path for a folder);
    /// <paramref name="done"/> then hears, on the main thread, whether it opened.
    /// </summary>
    public static OpenAttempt Open(World world, string address, string failed, string? shown = null, Action<bool>? done = null)
    {
        var attempt = world.Services.Get<IHostServices>().OpenUrl(address);
        if (world.FindObjectOfType<AddressNotice>(includeInactive: true) is { } notice) notice.watched.Add(new Watch(attempt, failed, shown ?? address, done));
        else
        {
            world.Log.Warning("No notice to say whether " + address + " opened.");
            done?.Invoke(!attempt.HasFailed);
        }
        return attempt;
    }

    protected override void OnCreated()
    {
        CopyButton?.OnClick.AddListener(Copy);
        OkButton?.OnClick.AddListener(Close);
        Card?.SetActive(false);
    }

    protected override void OnFrame()
    {
        for (var i = watched.Count - 1; i >= 0; i--)
        {
            var watch = watched[i];
            if (!watch.Attempt.IsDone) continue;
            watched.RemoveAt(i);
            if (watch.Attempt.HasFailed)
            {
                World.Log.Warning($"Could not open {watch.Attempt.Address}: {watch.Attempt.Problem}");
                Show(watch.Failed, watch.Shown);
            }
            watch.Done?.Invoke(!watch.Attempt.HasFailed);
        }
    }

    public void Show(string message, string address)
    {
        Showing = address;
        if (Message is not null) Message.Text = message;
        if (AddressText is not null) AddressText.Text = Broken(address, Content.AddressNoticeContent.AddressLineChars);
        if (StatusText is not null) StatusText.Text = "";
        Card?.SetActive(true);
    }

    /// <summary>
    /// <paramref name="address"/> in lines of about <paramref name="lineChars"/> characters, broken after its
    /// slashes: an address or a path has no spaces to break at, and would run off the card.
    /// </summary>
    public static string Broken(string address, int lineChars)
    {
        var text = new System.Text.StringBuilder(address.Length + 8);
        var line = 0;
        for (var i = 0; i < address.Length; i++)
        {
            text.Append(address[i]);
            line++;
            var slash = address[i] is '/' or '\\';
            var nextPart = address.IndexOfAny(['/', '\\'], i + 1) is var next and >= 0 ? next - i : address.Length - 1 - i;
            if (slash && i < address.Length - 1 && line + nextPart > lineChars)
            {
                text.Append('\n');
                line = 0;
            }
        }
        return text.ToString();
    }

    public void Copy()
    {
        if (Showing is not { } address || StatusText is null) return;
        StatusText.Text = World.Services.Get<IClipboard>().TrySetText(address, out var problem) ? CopiedText : problem;
    }

    public void Close()
    {
        Showing = null;
        Card?.SetActive(false);
    }
}
