using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

public enum AdKind { RewardedVideo, Interstitial }

/// <summary>
/// The card an ad shows over the game: a title, a line of text, a countdown on real time and a close button.
/// A rewarded video closed before its countdown ends is not completed; after it ends the button reads
/// "Collect". An interstitial's button opens once its countdown ends. The card takes every touch while up.
/// </summary>
public sealed class AdCard : Component
{
    private Action<bool>? closed;
    private double shownAt;
    private Label countdown = null!;
    private Image bar = null!;
    private Label caption = null!;
    private Button cross = null!;

    public AdKind Kind { get; private set; }
    public string Placement { get; private set; } = "";

    /// <summary>Length of the countdown in real seconds.</summary>
    public float Seconds { get; private set; }

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Real seconds until the countdown ends (0 once over).</summary>
    public float SecondsLeft => MathF.Max(0f, Seconds - (float)(World.Time.RealTimeAsDouble - shownAt));

    public bool CountdownOver => SecondsLeft <= EndTolerance;

    // Frame times add up in floating point; a hair of a second left counts as over.
    private const float EndTolerance = 1e-4f;

    public bool IsClosed { get; private set; }

    /// <param name="words">What the ad is for, in the player's words ("for 20 coins"); empty for no such line.</param>
    internal static AdCard Show(SdkOverlay overlay, AdKind kind, string placement, string words, float seconds, Action<bool> closed)
    {
        var world = overlay.World;
        var ui = overlay.Kit;
        AdCard card = null!;
        world.Batch(() =>
        {
            var rewarded = kind == AdKind.RewardedVideo;
            card = null!;
            var (root, panel, cross) = overlay.Dialog(overlay.Ads, rewarded ? "Rewarded video" : "Interstitial", "Card", new Vector2(440f, 380f),
                rewarded ? "Rewarded video" : "Advertisement", () => card.Close(), crossIsBack: false);
            ui.Paragraph("Line", panel, rewarded ? "Watch it to the end for your reward." : "A short break. The game waits for you.",
                OverlayLook.BodySize, 74f, 28f, OverlayLook.QuietText);
            card = root.AddComponent<AdCard>();
            card.cross = cross!;
            card.countdown = ui.Paragraph("Countdown", panel, "", 64f, 118f, 80f);
            // The bar's top lies 208 units below the card's top.
            card.bar = ui.Bar("Progress", panel, new Vector2(0.5f, 1f), new Vector2(340f, 16f), new Vector2(0f, -208f - 16f / 2f),
                OverlayLook.Field, rewarded ? OverlayLook.Reward : OverlayLook.Accent, inset: 3f);
            if (words.Length > 0) ui.Paragraph("Purpose", panel, words, OverlayLook.SmallSize, 236f, 20f, OverlayLook.QuietText);
            card.CloseButton = ui.Button("Close", panel, new Vector2(0.5f, 0f), new Vector2(220f, 64f), new Vector2(0f, 62f),
                OverlayLook.Neutral, "CLOSE");
            card.caption = UiKit.CaptionOf(card.CloseButton);
            card.Kind = kind;
            card.Placement = placement;
            card.Seconds = MathF.Max(0f, seconds);
            card.shownAt = world.Time.RealTimeAsDouble;
            card.closed = closed;
            card.CloseButton.OnClick.AddListener(card.Close);
            // Escape closes the card as its button does: only once the countdown allows it.
            card.CloseButton.GameObject.AddComponent<BackControl>();
            card.CloseButton.GameObject.AddComponent<DefaultFocus>();
            card.Refresh();
        });
        return card;
    }

    /// <summary>Closes the card as its button does; the first close reports the result, later ones do nothing.</summary>
    public void Close()
    {
        if (IsClosed) return;
        if (Kind == AdKind.Interstitial && !CountdownOver) return;
        IsClosed = true;
        var completed = CountdownOver;
        GameObject.SetActive(false);
        World.Destroy(GameObject);
        var report = closed;
        closed = null;
        report?.Invoke(completed);
    }

    protected override void OnFrame() => Refresh();

    // The whole seconds last shown (-1: none yet): the card's texts are made again only when they change.
    private int shownWhole = -1;

    private void Refresh()
    {
        var left = SecondsLeft;
        var over = left <= EndTolerance;
        var whole = over ? 0 : (int)MathF.Ceiling(left - EndTolerance);
        bar.FillAmount = Seconds > 0f ? 1f - left / Seconds : 1f;
        if (whole == shownWhole) return;
        shownWhole = whole;
        countdown.FontSize = over ? 34f : 64f;
        countdown.Text = over ? (Kind == AdKind.RewardedVideo ? "Reward earned" : "Thanks for waiting") : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Kind == AdKind.RewardedVideo)
        {
            caption.Text = over ? "COLLECT" : "CLOSE";
            CloseButton.GetComponent<Image>()!.Color = over ? OverlayLook.Reward : OverlayLook.Neutral;
        }
        else
        {
            caption.Text = over ? "CLOSE" : $"CLOSE IN {whole}";
            CloseButton.Interactable = over;
            cross.Interactable = over;
            CloseButton.GetComponent<Image>()!.Color = over ? OverlayLook.Accent : OverlayLook.Neutral;
        }
    }
}
