namespace Zindle.Platform; internal static class PlatformAssembly { }
