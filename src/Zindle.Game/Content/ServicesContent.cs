using Zindle.Engine;

namespace Zindle.Game.Content;

/// <summary>
/// The game scene's services without a screen of their own: play-time accounting, the run timer and the review
/// request; and the places the ball colour table keeps at its end for the social pages' colours.
/// </summary>
public static class ServicesContent
{
    public static void Build(World world, BallsLogicHandler balls)
    {
        var services = world.Create("Services");
        services.AddComponent<PlayTime>();
        services.AddComponent<RunTimer>();
        services.AddComponent<RatingPopupHandler>();
        // The social manager writes its reward colours over the table's last places when the scene starts.
        balls.BallColors = [.. balls.BallColors, .. SocialContent.RewardColors];
    }
}
