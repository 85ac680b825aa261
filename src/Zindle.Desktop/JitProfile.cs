using System.Runtime;

namespace Zindle.Desktop;

/// <summary>
/// The start-up's compiled code, remembered in the data folder: each launch of the window notes which methods it
/// compiled while starting, and the next one compiles them on the other cores while its own thread opens the window
/// (the runtime's multi-core JIT). A missing or damaged profile only means that a launch compiles as it goes.
/// </summary>
internal static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
