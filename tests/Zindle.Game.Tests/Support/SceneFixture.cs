using Zindle.Engine;
using Zindle.Engine.Hosting;
using Zindle.Engine.Logging;
using Zindle.Engine.Scenes;

namespace Zindle.Game.Tests.Core;

/// <summary>Small building blocks for tests that need a running world.</summary>
internal static class SceneFixture
{
    /// <summary>Registers <paramref name="build"/> as scene <paramref name="index"/> and loads it at once.</summary>
    public static void LoadScene(this World world, int index, Action<World> build)
    {
        world.Scenes.Register(index, "Test" + index, build);
        world.Scenes.LoadSceneNow(index);
    }

    public static T CreateWith<T>(this World world, string name) where T : Component, new() =>
        world.Create(name).AddComponent<T>();

    /// <summary>A template building one object named <paramref name="name"/> that carries a T.</summary>
    public static Template TemplateOf<T>(string name) where T : Component, new() =>
        new(name, w =>
        {
            var go = w.Create(name);
            go.AddComponent<T>();
            return go;
        });

    public static List<string> Lines(this HeadlessHost host, LogLevel level) =>
        host.LogLines.Where(e => e.Level == level).Select(e => e.Message).ToList();
}
