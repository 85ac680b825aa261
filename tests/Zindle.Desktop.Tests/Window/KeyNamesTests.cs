/*
 * Pins the names KeyNames.Of gives to keys, above all where they differ from the enum's own: D1 is
 * "1", NumPad7 is "Keypad7", Back is "Backspace" and None gives null.
 */
using Microsoft.Xna.Framework.Input;
using Zindle.Desktop.Window;

namespace Zindle.Desktop.Tests.Window;

public class KeyNamesTests
{
    [Theory]
    [InlineData(Keys.Escape, "Escape")]
    [InlineData(Keys.Space, "Space")]
    [InlineData(Keys.F12, "F12")]
    [InlineData(Keys.Left, "Left")]
    [InlineData(Keys.Enter, "Enter")]
    [InlineData(Keys.A, "A")]
    [InlineData(Keys.D1, "1")]
    [InlineData(Keys.NumPad7, "Keypad7")]
    [InlineData(Keys.Back, "Backspace")]
    [InlineData(Keys.None, null)]
    public void Keys_have_the_engines_names(Keys key, string? name) => Assert.Equal(name, KeyNames.Of(key));
}
