using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;

namespace QuilletTools.Core.Helpers;

/// <summary>
/// The screen's metrics, and a notice when its aspect ratio changes: announced once, in the first frame after a
/// window is resized to a new shape. Made before the first scene; the state is class-wide, one per world.
/// </summary>
public sealed class Device : SingletonAutoInitialize<Device>
{
    /// <summary>Inches of screen diagonal from which a device counts as a tablet.</summary>
    public const float minTabletDiagonal = 6.5f;
    public const float inchToCm = 2.54f;

    /// <summary>Dots per inch assumed when the screen does not say.</summary>
    public const float fallbackDpi = 160f;

    /// <summary>Our renderer draws at the window's own resolution: no fixed-DPI scaling.</summary>
    private const float fixedDpiScalingFactor = 1f;

    private sealed class Metrics
    {
        public float ratio;
        public Action? OnRatioChanged;
    }

    private static World? Current(string member) => World.CurrentFor(nameof(Device), member);

    private static Metrics? State(string member) => Current(member)?.State.Get<Metrics>();

    /// <summary>Width ÷ height of the screen, as of the last frame.</summary>
    public static float Ratio => State(nameof(Ratio))?.ratio ?? 0f;

    public static event Action? OnRatioChanged
    {
        add { if (State(nameof(OnRatioChanged)) is { } s) s.OnRatioChanged += value; }
        remove { if (State(nameof(OnRatioChanged)) is { } s) s.OnRatioChanged -= value; }
    }

    /// <summary>The window's width over the display's native width (1 where the display's is unknown).</summary>
    public static float ResolutionDownScale => Current(nameof(ResolutionDownScale))?.Screen is { } screen
        ? screen.Width / (float)(screen.DisplayWidth > 0 ? screen.DisplayWidth : screen.Width)
        : 1f;

    public static float ResolutionDpi
    {
        get
        {
            var dpi = Current(nameof(ResolutionDpi))?.Screen.Dpi ?? 0f;
            return ResolutionDownScale * (dpi > 0f ? dpi : fallbackDpi);
        }
    }

    public static float PxPerCm => ResolutionDpi / inchToCm;

    public static float FixedTargetDpi => ResolutionDpi / fixedDpiScalingFactor;

    /// <summary>Pixels from corner to corner of the screen.</summary>
    public static float DeviceDiagonal => Current(nameof(DeviceDiagonal))?.Screen is { } screen
        ? MathF.Sqrt(screen.Width * (float)screen.Width + screen.Height * (float)screen.Height)
        : 0f;

    /// <summary>A screen whose diagonal is under <see cref="minTabletDiagonal"/> inches.</summary>
    public static bool IsPhone => DeviceDiagonal / ResolutionDpi < minTabletDiagonal;

    public static bool IsTablet => !IsPhone;

    protected override void OnCreated()
    {
        base.OnCreated();
        World.State.Get<Metrics>().ratio = CurrentRatio();
    }

    protected override void OnFrame()
    {
        var metrics = World.State.Get<Metrics>();
        var ratio = CurrentRatio();
        if (ratio == metrics.ratio) return;
        metrics.ratio = ratio;
        metrics.OnRatioChanged?.Invoke();
    }

    private float CurrentRatio() => World.Screen.Width / (float)World.Screen.Height;
}
