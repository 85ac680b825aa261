using QuilletTools.Core.DesignPatterns;

namespace Zindle.Game;

// Stand-in until the publisher services are built.
/// <summary>The publisher's services: no ads, and a cross-promotion interstitial that closes after a short splash.</summary>
public static class QuilletSDK
{
    /// <summary>Real seconds the stand-in interstitial stays up, so the splash is seen.</summary>
    public const float CrossPromoSeconds = 1.2f;

    public static void ShowCrossPromoInterstitial(Action onClosed) =>
        RoutineService.Start(CloseLater(onClosed));

    public static void HideCrossPromoSquare() { }
    public static void ShowBanner() { }
    public static bool IsInterstitialAvailable(string placement) => false;
    public static void ShowInterstitial(string placement, Action? onClosed = null) => onClosed?.Invoke();
    public static void RegisterDebugTarget(object target) { }

    private static IEnumerator<object?> CloseLater(Action onClosed)
    {
        yield return Zindle.Engine.Routines.Wait.RealSeconds(CrossPromoSeconds);
        onClosed();
    }
}
