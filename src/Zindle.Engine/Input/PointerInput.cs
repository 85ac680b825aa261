using System.Numerics;

namespace Zindle.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first finger) and the keyboard, as the host reports them before each frame.
/// Positions are screen pixels with the origin at the bottom-left and y pointing up.
/// </summary>
public sealed class PointerInput
{
    private readonly World world;
    private bool reportedDown, wasDown, pressSincePoll;
    private Vector2 reportedPosition;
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

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>0 for the mouse or the first finger.</summary>
    public int FingerId { get; private set; }

    /// <summary>Whether the pointer is over a UI element that takes touches.</summary>
    public bool IsOverUI => world.UI.IsOverElement(Position);

    /// <summary>Called by the host: the pointer's state now.</summary>
    public void Report(bool down, Vector2 position, int fingerId = 0)
    {
        // A press and release between two frames still counts as a press now and a release next frame.
        if (down && !reportedDown) pressSincePoll = true;
        reportedDown = down;
        reportedPosition = position;
        reportedFinger = fingerId;
    }

    /// <summary>Called by the host: a key went down (by name, such as "Escape" or "F12").</summary>
    public void ReportKey(string key, bool down)
    {
        if (down) reportedKeys.Add(key); else reportedKeys.Remove(key);
        if (down && keysPressed.Add(key)) pressOrder.Add(key);
    }

    public bool IsKeyHeld(string key) => keysDown.Contains(key);

    public bool WasKeyPressed(string key) => pressedThisFrame.Contains(key);

    /// <summary>The keys that went down this frame, in the order they went down (typing within one frame keeps its order).</summary>
    public IReadOnlyList<string> KeysPressed => pressedInOrder;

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
        Released = !down && wasDown;
        Held = down;
        wasDown = down;

        pressedThisFrame.Clear();
        pressedThisFrame.UnionWith(keysPressed);
        keysPressed.Clear();
        pressedInOrder.Clear();
        pressedInOrder.AddRange(pressOrder);
        pressOrder.Clear();
        keysDown.Clear();
        keysDown.UnionWith(reportedKeys);
    }
}
