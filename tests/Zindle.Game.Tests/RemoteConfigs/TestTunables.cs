/*
 * Holds static fields of the four kinds the registry parses, tagged so that registration finds
 * them, with read access for asserts and an update method that either counts its calls or throws
 * on demand.
 */
using QuilletTools.RemoteConfigs;

namespace Zindle.Game.Tests.RemoteConfigs;

/// <summary>Tunables of the tests only, one of each kind the registry parses.</summary>
public static class TestTunables
{
    [RemoteConfig("T_Lives")] private static int lives;
    [RemoteConfig("T_Auto", Description = "plays by itself")] private static bool auto;
    [RemoteConfig("T_Speed")] private static float speed;
    [RemoteConfig("T_Title", Persistent = true)] private static string title = "";
    private static int untagged = 9;

    public static int Lives => lives;
    public static bool Auto => auto;
    public static float Speed => speed;
    public static string Title => title;
    public static int Untagged => untagged;

    public static int Updates;
    public static bool FailUpdate;

    [OnRemoteConfigsUpdated]
    private static void Updated()
    {
        // Throws before the count rises, so a refused update leaves Updates unchanged.
        if (FailUpdate) throw new InvalidOperationException("update refused");
        Updates++;
    }

    /// <summary>The defaults; class-wide state outlives each test's world.</summary>
    public static void Reset()
    {
        (lives, auto, speed, title, Updates, FailUpdate) = (3, false, 1.5f, "hi", 0, false);
    }

    /// <summary>
    /// Boxes the field's value, so an assert compares type as well as number: T_Speed yields a
    /// float. An unknown key yields null.
    /// </summary>
    public static object? ValueOf(string key) => key switch
    {
        "T_Lives" => lives,
        "T_Auto" => auto,
        "T_Speed" => speed,
        "T_Title" => title,
        _ => null,
    };
}
