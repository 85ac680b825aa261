namespace Zindle.Game;

// Stand-in until sharing and rating are built.
/// <summary>The in-app review request; asks nothing yet.</summary>
public static class RatingPopupHandler
{
    public static void RequestReview() { }
}
