namespace Zindle.Engine.Tweens;

/// <summary>Runs every live tween once per frame, after the routines.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(World world) => World = world;

    public World World { get; }

    internal void Update() { }
}
