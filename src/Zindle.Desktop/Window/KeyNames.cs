using Microsoft.Xna.Framework.Input;

namespace Zindle.Desktop.Window;

/// <summary>
/// The engine's names for keys ("Escape", "Space", "F12", "Left", "A", "1", "Backspace"…), made once so the
/// frame loop never formats a name.
/// </summary>
public static class KeyNames
{
    private static readonly string?[] Names = Build();

    /// <summary>The key's name, or null for a key the engine does not name.</summary>
    public static string? Of(Keys key) => (uint)key < (uint)Names.Length ? Names[(int)key] : null;

    private static string?[] Build()
    {
        var names = new string?[256];
        foreach (var key in Enum.GetValues<Keys>())
        {
            if ((int)key >= names.Length || key == Keys.None) continue;
            names[(int)key] = key switch
            {
                >= Keys.D0 and <= Keys.D9 => ((char)('0' + (key - Keys.D0))).ToString(),
                >= Keys.NumPad0 and <= Keys.NumPad9 => "Keypad" + (key - Keys.NumPad0),
                Keys.Back => "Backspace",
                Keys.OemMinus => "Minus",
                Keys.OemPlus => "Equals",
                Keys.OemComma => "Comma",
                Keys.OemPeriod => "Period",
                _ => key.ToString(),
            };
        }
        return names;
    }
}
