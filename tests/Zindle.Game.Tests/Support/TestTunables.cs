/*
 * Gives tests a registry set whose values they can read back by property or by key. The fields are
 * private and filled through their RemoteConfig keys; the static properties reach them through the
 * instance kept in the current world's state, so two worlds do not share values. Updated counts
 * the update callbacks, or throws when a test has set FailUpdate.
 */
using QuilletTools.RemoteConfigs;
using Zindle.Engine;

namespace Zindle.Game.Tests.RemoteConfigs;

/// <summary>Tunables of the tests only, one of each kind the registry parses, read from the current world.</summary>
public sealed class TestTunables : RemoteConfigSet
{
    [RemoteConfig("T_Lives")] private int lives = 3;
    [RemoteConfig("T_Auto", Description = "plays by itself")] private bool auto = false;
    [RemoteConfig("T_Speed")] private float speed = 1.5f;
    [RemoteConfig("T_Title", Persistent = true)] private string title = "hi";
    /// <summary>
    /// Has no RemoteConfig attribute and no key in ValueOf, so it stands for a plain field beside
    /// the tagged ones.
    /// </summary>
    private int untagged = 9;
    private int updates;
    private bool failUpdate;

    /// <summary>
    /// Needs a current world on the calling thread; without one every property here throws.
    /// </summary>
    private static TestTunables Current => World.Current!.State.Get<TestTunables>();

    public static int Lives => Current.lives;
    public static bool Auto => Current.auto;
    public static float Speed => Current.speed;
    public static string Title => Current.title;
    public static int Untagged => Current.untagged;

    public static int Updates => Current.updates;

    public static bool FailUpdate
    {
        get => Current.failUpdate;
        set => Current.failUpdate = value;
    }

    [OnRemoteConfigsUpdated]
    private void Updated()
    {
        // Thrown before the count goes up, so a refused update leaves Updates as it was.
        if (failUpdate) throw new InvalidOperationException("update refused");
        updates++;
    }

    /// <summary>
    /// Returns the value boxed in its own type, and null for an unknown key.
    /// </summary>
    public static object? ValueOf(string key) => key switch
    {
        "T_Lives" => Lives,
        "T_Auto" => Auto,
        "T_Speed" => Speed,
        "T_Title" => Title,
        _ => null,
    };
}
