using System.Numerics;

namespace Zindle.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first finger), the keyboard and a gamepad, as the host reports them before each
/// frame. Positions are screen pixels with the origin at the bottom-left and y pointing up. Keys go by name
/// ("Escape", "Space", "Left", "Enter", "F"…); a gamepad's buttons are keys too, named by <see cref="Gamepad"/>.
/// </summary>
public sealed class PointerInput
{
    /// <summary>The names a gamepad's buttons are reported under.</summary>
    public static class Gamepad
    {
        public const string A = "GamepadA", B = "GamepadB", X = "GamepadX", Y = "GamepadY", Start = "GamepadStart",
            Left = "GamepadLeft", Right = "GamepadRight", Up = "GamepadUp", Down = "GamepadDown";
    }

    private readonly World world;
    private bool reportedDown, wasDown, pressSincePoll;
    private Vector2 reportedPosition, reportedPressPosition, reportedStick;
    private float reportedWheel;
    private bool reportedPad;
    private int reportedFinger;
    private readonly HashSet<string> keysDown = [];
    private readonly HashSet<string> keysPressed = [];
    private readonly HashSet<string> reportedKeys = [];

    internal PointerInput(World world) => this.world = world;

    /// <summary>Held this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>
    /// Where the pointer went down for the press held now (or last): a drag starts here, even when the pointer had
    /// moved on by the frame that saw the press.
    /// </summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>A gamepad is connected.</summary>
    public bool IsGamepadConnected { get; private set; }

    /// <summary>The gamepad's left stick: x right, y up, each −1 to 1; zero without a gamepad.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Notches the mouse wheel turned since the last frame: positive away from the player (to see what lies above).</summary>
    public float Wheel { get; private set; }

    /// <summary>0 for the mouse or the first finger.</summary>
    public int FingerId { get; private set; }

    /// <summary>Whether the pointer is over a UI element that takes touches.</summary>
    public bool IsOverUI => world.UI.IsOverElement(Position);

    /// <summary>While set, everything the host reports goes there instead (the input of a world played in this one's place).</summary>
    internal PointerInput? ForwardTo { get; set; }

    /// <summary>Called by the host: the pointer's state now.</summary>
    public void Report(bool down, Vector2 position, int fingerId = 0)
    {
        if (ForwardTo is { } guest)
        {
            guest.Report(down, position, fingerId);
            return;
        }
        // A press and release between two frames still counts as a press now and a release next frame.
        if (down && !reportedDown)
        {
            pressSincePoll = true;
            reportedPressPosition = position;
        }
        reportedDown = down;
        reportedPosition = position;
        reportedFinger = fingerId;
    }

    /// <summary>Called by the host: a key went down (by name, such as "Escape" or "F12").</summary>
    public void ReportKey(string key, bool down)
    {
        if (ForwardTo is { } guest)
        {
            guest.ReportKey(key, down);
            return;
        }
        if (down) reportedKeys.Add(key); else reportedKeys.Remove(key);
        if (down && keysPressed.Add(key)) pressOrder.Add(key);
    }

    /// <summary>Called by the host: the wheel turned by <paramref name="notches"/> (positive away from the player); turns add up until the next frame.</summary>
    public void ReportWheel(float notches)
    {
        if (ForwardTo is { } guest)
        {
            guest.ReportWheel(notches);
            return;
        }
        if (float.IsFinite(notches)) reportedWheel += notches;
    }

    /// <summary>Called by the host: whether a gamepad is connected and where its left stick points.</summary>
    public void ReportGamepad(bool connected, Vector2 leftStick)
    {
        if (ForwardTo is { } guest)
        {
            guest.ReportGamepad(connected, leftStick);
            return;
        }
        reportedPad = connected;
        reportedStick = connected ? leftStick : Vector2.Zero;
    }

    public bool IsKeyHeld(string key) => keysDown.Contains(key);

    public bool WasKeyPressed(string key) => pressedThisFrame.Contains(key);

    /// <summary>The keys that went down this frame, in the order they went down (typing within one frame keeps its order).</summary>
    public IReadOnlyList<string> KeysPressed => pressedInOrder;

    /// <summary>
    /// While true the keys and buttons go to <see cref="CapturedKeys"/> alone, from the next frame on: nothing else
    /// sees them pressed or held (a control waiting for the key to bind to an action).
    /// </summary>
    public bool CapturesKeys { get; set; }

    /// <summary>The keys that went down this frame while <see cref="CapturesKeys"/>, in the order they went down.</summary>
    public IReadOnlyList<string> CapturedKeys => captured;

    private readonly List<string> captured = [];

    private readonly HashSet<string> pressedThisFrame = [];
    private readonly List<string> pressOrder = [];
    private readonly List<string> pressedInOrder = [];

    internal void BeginFrame()
    {
        Delta = reportedPosition - Position;
        Position = reportedPosition;
        FingerId = reportedFinger;
        var down = reportedDown || (pressSincePoll && !wasDown);
        pressSincePoll = false;
        Pressed = down && !wasDown;
        if (Pressed) PressPosition = reportedPressPosition;
        Released = !down && wasDown;
        Held = down;
        wasDown = down;

        Wheel = reportedWheel;
        reportedWheel = 0f;

        IsGamepadConnected = reportedPad;
        LeftStick = reportedStick;

        pressedThisFrame.Clear();
        pressedThisFrame.UnionWith(keysPressed);
        keysPressed.Clear();
        pressedInOrder.Clear();
        pressedInOrder.AddRange(pressOrder);
        pressOrder.Clear();
        keysDown.Clear();
        keysDown.UnionWith(reportedKeys);
        captured.Clear();
        if (!CapturesKeys) return;
        captured.AddRange(pressedInOrder);
        pressedInOrder.Clear();
        pressedThisFrame.Clear();
        keysDown.Clear();
    }
}
