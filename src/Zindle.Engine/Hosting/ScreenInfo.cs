namespace Zindle.Engine.Hosting;

/// <summary>The screen (or window) the game draws into, in pixels, and its density.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch; 0 when the platform does not say.</summary>
    public float Dpi { get; private set; } = 96f;

    /// <summary>Pixels across the display the window is on; 0 when the host does not say.</summary>
    public int DisplayWidth { get; set; }

    public event Action? Changed;

    public void Set(int width, int height, float dpi)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && dpi == Dpi) return;
        Width = width;
        Height = height;
        Dpi = dpi;
        Changed?.Invoke();
    }
}
