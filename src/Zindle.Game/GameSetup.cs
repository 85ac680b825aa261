using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Registers the game's scenes with a fresh world and loads the first one. Both hosts call this.</summary>
public static class GameSetup
{
    public static void Configure(World world)
    {
        AutoInitialization.RunBeforeFirstScene(world);
        world.Scenes.Register(0, Content.GameScene.Name, Content.GameScene.Build);
        world.Scenes.LoadSceneNow(0);
    }
}
