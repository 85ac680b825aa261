namespace Zindle.Engine.State;

/// <summary>
/// A kind of service a world can be given from outside (see <see cref="World.Services"/>). The kind names its own
/// offline stand-in, so a world that was given none still works, offline.
/// </summary>
public interface IWorldService<TSelf> where TSelf : class, IWorldService<TSelf>
{
    /// <summary>What <paramref name="world"/> uses when nothing of this kind was installed in it.</summary>
    static abstract TSelf Offline(World world);
}
