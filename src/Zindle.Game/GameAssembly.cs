namespace Zindle.Game; internal static class GameAssembly { }
