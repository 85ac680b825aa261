using Zindle.Engine.Rendering;
using Zindle.Engine.State;

namespace Zindle.Engine.Hosting;

/// <summary>What the host (a window or the headless loop) does for the game beyond the frame loop.</summary>
public interface IHostServices : IWorldService<IHostServices>
{
    static IHostServices IWorldService<IHostServices>.Offline(World world) => new HeadlessServices();

    /// <summary>The app's version text, such as "1.0.0".</summary>
    string AppVersion { get; }

    /// <summary>
    /// Frames per second the game asks for; −1 leaves it to the platform. A desktop window paces itself by the
    /// player's <see cref="VSync"/> and <see cref="FrameRateLimit"/> instead.
    /// </summary>
    int TargetFrameRate { get; set; }

    /// <summary>Show each frame in step with the screen's refresh, so nothing tears; the player's display setting.</summary>
    bool VSync { get; set; }

    /// <summary>Most frames a second the host draws, with vsync or without; 0 sets no limit. The player's display setting.</summary>
    int FrameRateLimit { get; set; }

    /// <summary>Keeps the screen from dimming while true.</summary>
    bool KeepAwake { get; set; }

    /// <summary>The window covers its monitor; set, it switches after the current frame. A host without a window keeps the value.</summary>
    bool FullScreen { get; set; }

    /// <summary>Opens a web or store address, or a folder, outside the game; the attempt says how it went.</summary>
    OpenAttempt OpenUrl(string url);

    /// <summary>The pixels of the last drawn frame, or null when nothing can be read.</summary>
    Picture? CaptureScreen();

    /// <summary>
    /// <paramref name="list"/> drawn off screen into an opaque picture of the given size, as the screen would draw it;
    /// null when nothing can draw here. The screen's own frame is left as it was.
    /// </summary>
    Picture? DrawPicture(DrawList list, int width, int height);

    /// <summary>Asks the host to end the app after the current frame.</summary>
    void RequestQuit();

    /// <summary>
    /// Asks the host to start the app again after the current frame, on a new world over the same folders, as a
    /// launch does; this world is let go (<see cref="World.LetGo"/>), not quit.
    /// </summary>
    void Restart();
}

/// <summary>Host services of the headless loop: they record what was asked of them.</summary>
public sealed class HeadlessServices : IHostServices
{
    public string AppVersion { get; set; } = "1.0.0";
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; } = true;
    public int FrameRateLimit { get; set; } = 60;
    public bool KeepAwake { get; set; }
    public bool FullScreen { get; set; }
    public List<string> OpenedUrls { get; } = [];
    public bool QuitRequested { get; private set; }

    /// <summary>When set, every address fails to open with this reason, as on a system with nothing to open it.</summary>
    public string? OpenFailure { get; set; }

    /// <summary>The picture <see cref="CaptureScreen"/> returns; a plain dark frame when unset.</summary>
    public Picture? Screen { get; set; }

    public OpenAttempt OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return OpenAttempt.Settled(url, OpenFailure);
    }

    public Picture? CaptureScreen() => Screen;

    /// <summary>The lists given to <see cref="DrawPicture"/>, copied, with their sizes: what would have been drawn.</summary>
    public List<(DrawCommand[] Commands, int Width, int Height)> DrawnPictures { get; } = [];

    /// <summary>Whether <see cref="DrawPicture"/> gives a picture, as a window does, or nothing, as a host that cannot draw.</summary>
    public bool CanDrawPictures { get; set; } = true;

    /// <summary>With no renderer the picture is the list's clear colour all over, at the size asked for.</summary>
    public Picture? DrawPicture(DrawList list, int width, int height)
    {
        if (!CanDrawPictures) return null;
        var commands = new DrawCommand[list.Count];
        for (var i = 0; i < list.Count; i++) commands[i] = list[i];
        DrawnPictures.Add((commands, width, height));
        var picture = new Picture(width, height, "drawn");
        var clear = list.ClearColor with { a = 1f };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) picture.SetPixel(x, y, clear);
        return picture;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Set by <see cref="Restart"/>; the host clears it once the new world runs.</summary>
    public bool RestartRequested { get; set; }

    public void Restart() => RestartRequested = true;
}
