using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Scenes;
using Zindle.Engine.UI;

namespace Zindle.Platform.Sdk;

/// <summary>
/// Ads done on the desktop as in-game overlays. An ad becomes available <see cref="SdkOptions.LoadingSeconds"/>
/// of real time after start-up and again after each ad of its kind closes, and never while another is up.
/// </summary>
public sealed class DesktopAdvertisement : IAdvertisement
{
    private readonly World world;
    private readonly SdkOptions options;
    private readonly SdkOverlay overlay;
    private double rewardedReadyAt, interstitialReadyAt;
    private GameObject? banner;

    internal DesktopAdvertisement(World world, SdkOptions options, SdkOverlay overlay)
    {
        this.world = world;
        this.options = options;
        this.overlay = overlay;
        rewardedReadyAt = interstitialReadyAt = Now + options.LoadingSeconds;
    }

    /// <summary>The card that is up, or null.</summary>
    public AdCard? Showing { get; private set; }

    public bool IsShowingAd => Showing is not null;

    public event Action<bool>? AdShowingChanged;

    public bool IsBannerShowing => banner is { IsAlive: true, ActiveSelf: true };

    /// <summary>The banner's strip once it was first shown, else null.</summary>
    public RectTransform? BannerStrip => banner is { IsAlive: true } ? banner.GetComponent<RectTransform>() : null;

    private double Now => world.Time.RealTimeAsDouble;

    public void ShowBanner()
    {
        if (banner is not { IsAlive: true }) banner = BuildBanner();
        banner.SetActive(true);
    }

    public void HideBanner()
    {
        if (banner is { IsAlive: true }) banner.SetActive(false);
    }

    public bool IsInterstitialAvailable() => Showing is null && Now >= interstitialReadyAt;

    public bool IsRewardedVideoAvailable() => Showing is null && Now >= rewardedReadyAt;

    public void NotifyRewardedOpportunity(string placementName) =>
        world.Log.Info($"Ads: a rewarded offer is on screen ({placementName}).");

    public void ShowInterstitial(string placementName, Action? onDone = null)
    {
        if (!IsInterstitialAvailable())
        {
            world.Log.Info($"Ads: no interstitial ready for {placementName}.");
            SdkCallbacks.Run(world.Log, onDone);
            return;
        }
        Show(AdKind.Interstitial, placementName, options.InterstitialSeconds, _ =>
        {
            interstitialReadyAt = Now + options.LoadingSeconds;
            SdkCallbacks.Run(world.Log, onDone);
        });
    }

    public void ShowRewardedVideo(string placementName, Action<bool> rewardedFinished)
    {
        if (!IsRewardedVideoAvailable())
        {
            world.Log.Warning($"Ads: no rewarded video ready for {placementName}; it counts as not watched.");
            SdkCallbacks.Run(world.Log, rewardedFinished, false);
            return;
        }
        Show(AdKind.RewardedVideo, placementName, options.RewardedSeconds, completed =>
        {
            rewardedReadyAt = Now + options.LoadingSeconds;
            SdkCallbacks.Run(world.Log, rewardedFinished, completed);
        });
    }

    private void Show(AdKind kind, string placement, float seconds, Action<bool> after)
    {
        world.Log.Info($"Ads: showing {(kind == AdKind.RewardedVideo ? "a rewarded video" : "an interstitial")} for {placement}.");
        Showing = AdCard.Show(overlay, kind, placement, options.PlacementWords.GetValueOrDefault(placement, ""), seconds, completed =>
        {
            Showing = null;
            world.Log.Info($"Ads: {placement} closed{(kind == AdKind.RewardedVideo ? completed ? ", watched to the end" : " early" : "")}.");
            AdShowingChanged?.Invoke(false);
            after(completed);
        });
        AdShowingChanged?.Invoke(true);
    }

    private GameObject BuildBanner()
    {
        GameObject strip = null!;
        world.Batch(() =>
        {
            strip = world.Create("Banner", overlay.Banner.Transform);
            var rect = strip.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.SizeDelta = new Vector2(0f, BannerHeight);
            // The game lays its screens out above the banner.
            strip.AddComponent<ScreenEdgeStrip>().Edge = ScreenEdge.Bottom;
            var back = strip.AddComponent<Image>();
            back.Color = OverlayLook.Panel;
            var edge = world.Create("Edge", strip.Transform);
            var edgeRect = edge.AddComponent<RectTransform>();
            edgeRect.AnchorMin = new Vector2(0f, 1f);
            edgeRect.AnchorMax = Vector2.One;
            edgeRect.Pivot = new Vector2(0.5f, 1f);
            edgeRect.SizeDelta = new Vector2(0f, 2f);
            edge.AddComponent<Image>().Color = OverlayLook.PanelEdge;
            var tag = overlay.Kit.Card("Tag", strip.Transform, new Vector2(0f, 0.5f), new Vector2(44f, 28f), new Vector2(32f, 0f), OverlayLook.Accent);
            overlay.Kit.Caption("Text", tag.Transform, "Ad", OverlayLook.SmallSize);
            // Right of the tag, so a large interface size never has the two meet.
            var text = overlay.Kit.Caption("Text", strip.Transform, options.BannerText, OverlayLook.BodySize).RectTransform;
            text.OffsetMin = new Vector2(TagRoomLeft, 0f);
            text.OffsetMax = new Vector2(-TagGap, 0f);
        });
        return strip;
    }

    /// <summary>Height of the banner strip in reference units.</summary>
    public const float BannerHeight = 50f;

    /// <summary>Reference units between the tag and the text, and from the strip's left edge to where the text's room starts (past the tag, 44 wide at 32).</summary>
    private const float TagGap = 8f, TagRoomLeft = 32f + 44f / 2f + TagGap;
}
