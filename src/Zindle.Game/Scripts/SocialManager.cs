namespace Zindle.Game;

// Stand-in until the social services are built.
/// <summary>The games service, leaderboard and screenshots; none of them reach a service yet.</summary>
public static class SocialManager
{
    public static void AuthenticateUser() { }
    public static void PopulateBallColors() { }
    public static void ReportLeaderboardScore(long score) { }
    public static void LeaderBoard() { }
    public static void ScreenshotWithDelay(float seconds) { }
}
