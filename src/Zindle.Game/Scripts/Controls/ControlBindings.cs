using Zindle.Engine;
using Zindle.Engine.Input;
using Zindle.Game.Content;

namespace Zindle.Game;

/// <summary>
/// The player's keys and gamepad buttons, one of each per action, kept as "Key.&lt;action&gt;" and "Pad.&lt;action&gt;"
/// texts in the preference store and read once per world. A stored one that is not a key or button the action can
/// have (a damaged file, a key two actions share) falls back to its default alone. Escape is always back's key.
/// Main thread only.
/// </summary>
public sealed class ControlBindings
{
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly string[] keys = new string[Actions.Length];
    private readonly string[] pads = new string[Actions.Length];
    private World? world;

    /// <summary>The bindings of <paramref name="world"/>, read from its preferences on first use.</summary>
    public static ControlBindings Of(World world)
    {
        var bindings = world.State.Get<ControlBindings>();
        if (bindings.world is null)
        {
            bindings.world = world;
            bindings.Load();
        }
        return bindings;
    }

    public static string KeyName(GameAction action) => "Key." + action;

    public static string PadName(GameAction action) => "Pad." + action;

    public static bool IsPadButton(string key) => key.StartsWith("Gamepad", StringComparison.Ordinal);

    /// <summary>The action's key.</summary>
    public string Key(GameAction action) => keys[(int)action];

    /// <summary>The action's gamepad button; "" for none.</summary>
    public string Pad(GameAction action) => pads[(int)action];

    /// <summary>The action's key or button went down this frame.</summary>
    public bool Pressed(PointerInput input, GameAction action) =>
        input.WasKeyPressed(keys[(int)action]) || pads[(int)action].Length > 0 && input.WasKeyPressed(pads[(int)action]);

    /// <summary>The action's key or button is held this frame.</summary>
    public bool Held(PointerInput input, GameAction action) =>
        input.IsKeyHeld(keys[(int)action]) || pads[(int)action].Length > 0 && input.IsKeyHeld(pads[(int)action]);

    /// <summary>
    /// Why <paramref name="key"/> (a key, or a button named "Gamepad…") cannot be <paramref name="action"/>'s, in a
    /// short sentence; null when it can. The action's own binding can always be given again.
    /// </summary>
    public string? Refusal(GameAction action, string key)
    {
        var pad = IsPadButton(key);
        if (key == ControlsContent.BackKey) return "Escape always goes back.";
        if (action == GameAction.Back && !pad) return "Escape always goes back.";
        foreach (var (tool, does) in ControlsContent.ToolKeys)
            if (key == tool) return $"{tool} {does}.";
        if (pad ? Array.IndexOf(ControlsContent.PadButtons, key) < 0 : !ControlsContent.IsBindableKey(key)) return "That key cannot be used.";
        if (action is GameAction.Pause or GameAction.Back or GameAction.FullScreen && Array.IndexOf(ControlsContent.MenuKeys, key) >= 0)
            return $"{ControlsContent.Shown(key)} moves through the menus.";
        var taken = Array.IndexOf(pad ? pads : keys, key);
        if (taken >= 0 && taken != (int)action) return $"{ControlsContent.Shown(key)} is already {ControlsContent.ActionWords[taken]}.";
        return null;
    }

    /// <summary>Gives <paramref name="action"/> the key or button, stored at once; the reason it cannot, or null once bound.</summary>
    public string? Bind(GameAction action, string key)
    {
        if (Refusal(action, key) is { } reason) return reason;
        var pad = IsPadButton(key);
        (pad ? pads : keys)[(int)action] = key;
        world!.Storage.Preferences.SetString(pad ? PadName(action) : KeyName(action), key);
        return null;
    }

    /// <summary>Every action back to its shipped key and button; the stored ones go.</summary>
    public void Reset()
    {
        var preferences = world!.Storage.Preferences;
        foreach (var action in Actions)
        {
            preferences.DeleteKey(KeyName(action));
            preferences.DeleteKey(PadName(action));
        }
        Load();
    }

    /// <summary>
    /// Reads each stored binding the action could be given, the default in place of any other; then, while two actions
    /// share one, the one that is not its default falls back, until none is shared.
    /// </summary>
    private void Load()
    {
        var preferences = world!.Storage.Preferences;
        foreach (var action in Actions)
        {
            var i = (int)action;
            keys[i] = ControlsContent.DefaultKeys[i];
            pads[i] = ControlsContent.DefaultPads[i];
            if (Allowed(action, preferences.GetString(KeyName(action)), pad: false) is { } key) keys[i] = key;
            if (Allowed(action, preferences.GetString(PadName(action)), pad: true) is { } button) pads[i] = button;
        }
        while (FallBackShared(keys, ControlsContent.DefaultKeys) | FallBackShared(pads, ControlsContent.DefaultPads)) { }
    }

    /// <summary>The stored text when the action could be given it on the controls page; null otherwise.</summary>
    private static string? Allowed(GameAction action, string stored, bool pad)
    {
        if (stored.Length == 0 || IsPadButton(stored) != pad) return null;
        if (action == GameAction.Back && !pad) return null;
        var free = new ControlBindings();
        Array.Fill(free.keys, "");
        Array.Fill(free.pads, "");
        return free.Refusal(action, stored) is null ? stored : null;
    }

    private static bool FallBackShared(string[] bound, string[] defaults)
    {
        var changed = false;
        for (var i = 0; i < bound.Length; i++)
            for (var j = 0; j < bound.Length; j++)
                if (i != j && bound[i].Length > 0 && bound[i] == bound[j] && bound[i] != defaults[i])
                {
                    bound[i] = defaults[i];
                    changed = true;
                }
        return changed;
    }
}
