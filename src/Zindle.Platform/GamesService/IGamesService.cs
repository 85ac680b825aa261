using Zindle.Engine;
using Zindle.Engine.State;

namespace Zindle.Platform.GamesService;

/// <summary>
/// The phone's games service as the game sees it: the signed-in player; the always signed-in local player in a
/// world given none. Main thread only.
/// </summary>
public interface IGamesService : IWorldService<IGamesService>
{
    static IGamesService IWorldService<IGamesService>.Offline(World world) => new LocalPlayer();

    bool IsSignedIn { get; }

    /// <summary>A stable identifier of the player; "" while signed out.</summary>
    string PlayerId { get; }

    string PlayerName { get; }

    /// <summary>Starts a sign-in; <paramref name="completed"/> gets the outcome, on the main thread.</summary>
    void SignIn(Action<bool>? completed = null);
}
