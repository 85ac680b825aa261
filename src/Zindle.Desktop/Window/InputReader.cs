using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zindle.Engine.Input;

namespace Zindle.Desktop.Window;

/// <summary>
/// Polls mouse, touch and keyboard once a frame and reports them to the engine. A finger on a touch screen wins
/// over the mouse (SDL also turns touches into mouse clicks); the first finger down is the engine's pointer.
/// </summary>
internal sealed class InputReader
{
    private const int NoFinger = -1;

    private readonly Keys[] keyBuffer = new Keys[256];
    private readonly bool[] wasDown = new bool[256];
    private readonly bool[] isDown = new bool[256];
    private int primaryFinger = NoFinger;
    private Vector2 lastFingerPosition;

    /// <summary>Keys that went down during the last poll (true at the key's value).</summary>
    public bool WentDown(Keys key) => (int)key < isDown.Length && isDown[(int)key] && !wasDown[(int)key];

    public void Poll(PointerInput input, int windowHeight, bool windowActive)
    {
        if (!ReadTouch(input, windowHeight)) ReadMouse(input, windowHeight, windowActive);
        ReadKeys(input);
    }

    /// <summary>True when a finger owns the pointer this frame.</summary>
    private bool ReadTouch(PointerInput input, int windowHeight)
    {
        var touches = TouchPanel.GetState();
        if (primaryFinger == NoFinger)
        {
            foreach (var touch in touches)
                if (touch.State == TouchLocationState.Pressed) { primaryFinger = touch.Id; break; }
            if (primaryFinger == NoFinger) return false;
        }
        foreach (var touch in touches)
        {
            if (touch.Id != primaryFinger) continue;
            lastFingerPosition = ScreenSpace.FromWindow(touch.Position.X, touch.Position.Y, windowHeight);
            var down = touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            input.Report(down, lastFingerPosition, 0);
            if (!down) primaryFinger = NoFinger;
            return true;
        }
        // The finger vanished without a release (window lost focus): let go where it was last seen.
        input.Report(false, lastFingerPosition, 0);
        primaryFinger = NoFinger;
        return true;
    }

    private static void ReadMouse(PointerInput input, int windowHeight, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var down = windowActive && mouse.LeftButton == ButtonState.Pressed;
        input.Report(down, ScreenSpace.FromWindow(mouse.X, mouse.Y, windowHeight), 0);
    }

    private void ReadKeys(PointerInput input)
    {
        Array.Copy(isDown, wasDown, isDown.Length);
        Array.Clear(isDown);
        var state = Keyboard.GetState();
        var count = Math.Min(state.GetPressedKeyCount(), keyBuffer.Length);
        if (count > 0) state.GetPressedKeys(keyBuffer);
        for (var i = 0; i < count; i++)
            if ((int)keyBuffer[i] < isDown.Length) isDown[(int)keyBuffer[i]] = true;

        for (var k = 0; k < isDown.Length; k++)
        {
            if (isDown[k] == wasDown[k]) continue;
            var name = KeyNames.Of((Keys)k);
            if (name is not null) input.ReportKey(name, isDown[k]);
        }
    }
}
