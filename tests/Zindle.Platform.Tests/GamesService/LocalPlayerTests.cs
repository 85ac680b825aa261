/*
 * Checks how LocalPlayer turns the computer's user name into a player: the name is trimmed, an
 * empty or null one becomes "Player", and the id is "local:" plus that name in lower case.
 */
using Zindle.Platform.GamesService;

namespace Zindle.Platform.Tests.GamesService;

public class LocalPlayerTests
{
    [Theory]
    [InlineData("ada", "ada", "local:ada")]
    [InlineData(" Grace ", "Grace", "local:grace")]
    [InlineData("", "Player", "local:player")]
    [InlineData(null, "Player", "local:player")]
    public void The_local_player_is_the_computer_user_and_always_signed_in(string? user, string name, string id)
    {
        var player = new LocalPlayer(user);
        bool? outcome = null;
        // The outcome is read with no wait, so sign-in must call back before it returns.
        player.SignIn(ok => outcome = ok);

        Assert.Equal((true, name, id, true), (player.IsSignedIn, player.PlayerName, player.PlayerId, outcome));
    }
}
