namespace Zindle.Platform.GamesService;

/// <summary>The desktop's player: the user logged in to the computer, always signed in.</summary>
public sealed class LocalPlayer : IGamesService
{
    public LocalPlayer() : this(Environment.UserName) { }

    /// <param name="userName">The operating system's user name; a blank one reads as "Player".</param>
    public LocalPlayer(string? userName)
    {
        PlayerName = string.IsNullOrWhiteSpace(userName) ? "Player" : userName.Trim();
        PlayerId = "local:" + PlayerName.ToLowerInvariant();
    }

    public bool IsSignedIn => true;
    public string PlayerId { get; }
    public string PlayerName { get; }

    public void SignIn(Action<bool>? completed = null) => completed?.Invoke(true);
}
