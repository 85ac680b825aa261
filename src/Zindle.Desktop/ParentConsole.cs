using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>
/// The Windows build is a windowed program, so no console window opens beside the game, and it has no console of
/// its own. Started from a console it borrows that one, so --help, --version, the refusals and the headless summary
/// print where they were asked for. Output sent to a file or a pipe already has somewhere to go.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11, StandardError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (HasHandle(StandardOutput) && HasHandle(StandardError)) return;
        // Fails harmlessly when the parent has no console, as when started from the desktop.
        AttachConsole(AttachParentProcess);
    }

    private static bool HasHandle(int which) => GetStdHandle(which) is var handle && handle != IntPtr.Zero && handle != new IntPtr(-1);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
