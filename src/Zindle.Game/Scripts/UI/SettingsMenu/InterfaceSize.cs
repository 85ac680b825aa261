using System.Globalization;
using Zindle.Engine;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The player's interface size ("UiScale": a percent, one of <see cref="SettingsContent.InterfaceSizes"/>; 100 while
/// absent or anything else), kept in the preference store. Every screen's text and controls scale by it (the
/// interface's <see cref="Zindle.Engine.UI.UiSystem.InterfaceScale"/>), from the boot on and at once on a change.
/// </summary>
public static class InterfaceSize
{
    public const string UiScaleKey = "UiScale";

    public static int Percent(World world)
    {
        var stored = world.Storage.Preferences.GetInt(UiScaleKey, SettingsContent.DefaultInterfaceSize);
        return Array.IndexOf(SettingsContent.InterfaceSizes, stored) >= 0 ? stored : SettingsContent.DefaultInterfaceSize;
    }

    /// <summary>The next (<paramref name="step"/> 1) or previous (−1) size, held at the list's ends unless <paramref name="wrap"/>; applied at once.</summary>
    public static void Step(World world, int step, bool wrap)
    {
        var sizes = SettingsContent.InterfaceSizes;
        var at = Array.IndexOf(sizes, Percent(world)) + Math.Sign(step);
        at = wrap ? (at + sizes.Length) % sizes.Length : Math.Clamp(at, 0, sizes.Length - 1);
        world.Storage.Preferences.SetInt(UiScaleKey, sizes[at]);
        Apply(world);
    }

    public static void Apply(World world) => world.UI.InterfaceScale = Percent(world) / 100f;

    /// <summary>"100%".</summary>
    public static string Text(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";
}
