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

    internal static AdCard Show(World world, Transform layer, AdKind kind, string placement, float seconds, Action<bool> closed)
    {
        AdCard card = null!;
        world.Batch(() =>
        {
            var root = world.Create(kind == AdKind.RewardedVideo ? "Rewarded video" : "Interstitial", layer);
            root.AddComponent<RectTransform>().Stretch();
            OverlayWidgets.Backdrop(world, root.Transform, "Backdrop");
            var panel = OverlayWidgets.Panel(world, root.Transform, "Card", new Vector2(440f, 380f)).Transform;
            var rewarded = kind == AdKind.RewardedVideo;
            OverlayWidgets.Text(world, panel, "Title", rewarded ? "Rewarded video" : "Advertisement", OverlayLook.TitleSize, 26f, 40f);
            OverlayWidgets.Text(world, panel, "Line",
                rewarded ? "Watch it to the end for your reward." : "A short break. The game waits for you.",
                OverlayLook.BodySize, 74f, 28f, OverlayLook.QuietText);
            card = root.AddComponent<AdCard>();
            card.countdown = OverlayWidgets.Text(world, panel, "Countdown", "", 64f, 118f, 80f);
            card.bar = OverlayWidgets.Bar(world, panel, "Progress", 208f, 340f, 16f, rewarded ? OverlayLook.Reward : OverlayLook.Accent);
            OverlayWidgets.Text(world, panel, "Placement", placement, OverlayLook.SmallSize, 236f, 20f, OverlayLook.QuietText);
            card.CloseButton = OverlayWidgets.Button(world, panel, "Close", "Close", OverlayLook.Neutral,
                new Vector2(0.5f, 0f), new Vector2(220f, 64f), new Vector2(0f, 62f));
            card.caption = OverlayWidgets.CaptionOf(card.CloseButton);
            card.Kind = kind;
            card.Placement = placement;
            card.Seconds = MathF.Max(0f, seconds);
            card.shownAt = world.Time.RealTimeAsDouble;
            card.closed = closed;
            card.CloseButton.OnClick.AddListener(card.Close);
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

    private void Refresh()
    {
        var left = SecondsLeft;
        var over = left <= EndTolerance;
        var whole = over ? 0 : (int)MathF.Ceiling(left - EndTolerance);
        countdown.FontSize = over ? 34f : 64f;
        countdown.Text = over ? (Kind == AdKind.RewardedVideo ? "Reward earned" : "Thanks for waiting") : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bar.FillAmount = Seconds > 0f ? 1f - left / Seconds : 1f;
        if (Kind == AdKind.RewardedVideo)
        {
            caption.Text = over ? "Collect" : "Close";
            CloseButton.GetComponent<Image>()!.Color = over ? OverlayLook.Reward : OverlayLook.Neutral;
        }
        else
        {
            caption.Text = over ? "Close" : $"Close in {whole}";
            CloseButton.Interactable = over;
            CloseButton.GetComponent<Image>()!.Color = over ? OverlayLook.Accent : OverlayLook.Neutral;
        }
    }
}
