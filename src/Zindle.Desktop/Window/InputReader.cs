using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zindle.Engine.Input;
using Vector2 = System.Numerics.Vector2;

namespace Zindle.Desktop.Window;

/// <summary>
/// Feeds the engine's pointer, keys and gamepad from the window. Keys come from the window's key events and the
/// mouse from SDL's event stream, so a press shorter than a frame still counts, where it went down, and a held drag
/// is seen even without focus; polled state is the fallback where SDL's events cannot be watched. A finger on a
/// touch screen wins over the mouse (SDL also turns touches into clicks); the first finger down is the engine's
/// pointer. The wheel is read from MonoGame's count of its turns. The first gamepad's buttons reach the engine as
/// keys (<see cref="PointerInput.Gamepad"/>). Alt+Enter and Alt+F4 belong to the window (full screen, quit) and never
/// reach the game.
/// </summary>
internal sealed class InputReader
{
    private const int NoFinger = -1;

    private PointerInput input;
    private readonly bool[] held = new bool[256];
    private readonly bool[] wentDown = new bool[256];
    private int primaryFinger = NoFinger;
    private readonly bool[] padHeld = new bool[PadButtons.Length];

    private static readonly (Buttons Button, string Name)[] PadButtons =
    [
        (Buttons.A, PointerInput.Gamepad.A), (Buttons.B, PointerInput.Gamepad.B), (Buttons.X, PointerInput.Gamepad.X),
        (Buttons.Y, PointerInput.Gamepad.Y), (Buttons.Start, PointerInput.Gamepad.Start),
        (Buttons.DPadLeft, PointerInput.Gamepad.Left), (Buttons.DPadRight, PointerInput.Gamepad.Right),
        (Buttons.DPadUp, PointerInput.Gamepad.Up), (Buttons.DPadDown, PointerInput.Gamepad.Down),
    ];
    private Vector2 lastFingerPosition;
    private int? lastWheel;

    /// <summary>What the mouse wheel adds to its count for one notch.</summary>
    private const float WheelNotch = 120f;

    public InputReader(GameWindow window, PointerInput input)
    {
        this.input = input;
        window.KeyDown += (_, e) => OnKey(e.Key, true);
        window.KeyUp += (_, e) => OnKey(e.Key, false);
        SdlNative.WatchMousePresses();
    }

    /// <summary>Reports to <paramref name="next"/> from now on: the world the game started again on.</summary>
    public void Feed(PointerInput next) => input = next;

    /// <summary>Whether the key went down since the previous <see cref="Poll"/>.</summary>
    public bool WentDown(Keys key) => (uint)key < (uint)wentDown.Length && wentDown[(int)key];

    /// <summary>Alt+Enter went down since the last frame: full screen on or off.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>Alt+F4 went down: quit, as the window's close box does.</summary>
    public bool QuitAsked { get; private set; }

    private bool AltHeld => held[(int)Keys.LeftAlt] || held[(int)Keys.RightAlt];

    /// <summary>Reports the pointer for the coming frame; call once before each engine frame.</summary>
    public void Poll(int windowHeight)
    {
        if (!ReadTouch(windowHeight)) ReadMouse(windowHeight);
        ReadWheel();
        ReadGamepad();
    }

    private void ReadWheel()
    {
        var count = Mouse.GetState().ScrollWheelValue;
        if (lastWheel is { } last && count != last) input.ReportWheel((count - last) / WheelNotch);
        lastWheel = count;
    }

    /// <summary>Clears the keys that went down; call after the frame has seen them.</summary>
    public void EndFrame()
    {
        Array.Clear(wentDown);
        FullScreenAsked = false;
    }

    private void OnKey(Keys key, bool down)
    {
        if ((uint)key >= (uint)held.Length || held[(int)key] == down) return; // auto-repeat sends more downs
        held[(int)key] = down;
        if (down) wentDown[(int)key] = true;
        if (down && AltHeld && key is Keys.Enter or Keys.F4)
        {
            if (key == Keys.Enter) FullScreenAsked = true;
            else QuitAsked = true;
            return;
        }
        if (KeyNames.Of(key) is { } name) input.ReportKey(name, down);
    }

    /// <summary>True when a finger owns the pointer this frame.</summary>
    private bool ReadTouch(int windowHeight)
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
        // The finger vanished without a release (the window lost focus): let go where it was last seen.
        input.Report(false, lastFingerPosition, 0);
        primaryFinger = NoFinger;
        return true;
    }

    private void ReadGamepad()
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var down = pad.IsConnected && pad.IsButtonDown(PadButtons[i].Button);
            if (down == padHeld[i]) continue;
            padHeld[i] = down;
            input.ReportKey(PadButtons[i].Name, down);
        }
        var stick = pad.ThumbSticks.Left;
        input.ReportGamepad(pad.IsConnected, new Vector2(stick.X, stick.Y));
    }

    private void ReadMouse(int windowHeight)
    {
        // A click that came and went between two frames: the engine sees the press now and the release next frame.
        if (SdlNative.TakeMousePress(out var x, out var y)) input.Report(true, ScreenSpace.FromWindow(x, y, windowHeight), 0);
        if (SdlNative.TryGetMouse(out var held, out var mouseX, out var mouseY))
        {
            input.Report(held, ScreenSpace.FromWindow(mouseX, mouseY, windowHeight), 0);
            return;
        }
        var mouse = Mouse.GetState();
        input.Report(mouse.LeftButton == ButtonState.Pressed, ScreenSpace.FromWindow(mouse.X, mouse.Y, windowHeight), 0);
    }
}
