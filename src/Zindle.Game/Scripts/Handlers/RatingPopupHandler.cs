using QuilletTools.Core.DesignPatterns;
using Zindle.Engine;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Platform.Review;

namespace Zindle.Game;

/// <summary>
/// Asks the store's review service for its rating card: a ticket first, then the flow with it. Whether the card
/// shows is the service's decision; the game learns nothing of the answer. One per world: a later one destroys
/// its own object. Each request runs its own flow to its end.
/// </summary>
public sealed class RatingPopupHandler : Component
{
    private IReviewService? _reviewManager;
    private ReviewTicket? _playReviewInfo;

    /// <summary>The handler of the current world; null when there is none or no world runs.</summary>
    public static RatingPopupHandler? Instance => InstanceSlot.Live(InstanceSlot<RatingPopupHandler>.Current?.Value);

    /// <summary>The handler of <paramref name="world"/>; null when it has none.</summary>
    public static RatingPopupHandler? In(World world) => InstanceSlot.Live(InstanceSlot<RatingPopupHandler>.Of(world).Value);

    protected override void OnCreated()
    {
        var slot = InstanceSlot<RatingPopupHandler>.Of(World);
        if (!InstanceSlot.IsEmpty(slot.Value) && !ReferenceEquals(slot.Value, this))
        {
            World.Destroy(GameObject);
            return;
        }
        slot.Value = this;
    }

    /// <param name="playerAsked">A rating control asked, rather than the run rule.</param>
    public void RequestReview(bool playerAsked = true) => StartRoutine(RequestFlow(playerAsked));

    private IEnumerator<object?> RequestFlow(bool playerAsked)
    {
        World.Log.Info("REQUEST FLOW OPERATION");
        _reviewManager = World.Services.Get<IReviewService>();
        var request = _reviewManager.RequestReviewFlow(playerAsked);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is { } error)
        {
            World.Log.Info("review info error: " + error);
            yield break;
        }
        _playReviewInfo = request.Result;
        yield return LaunchFlow(_reviewManager, _playReviewInfo!);
    }

    private IEnumerator<object?> LaunchFlow(IReviewService client, ReviewTicket ticket)
    {
        World.Log.Info("LAUNCH FLOW OPERATION ROUTINE");
        var launch = client.LaunchReviewFlow(ticket);
        yield return Wait.Until(() => launch.IsDone);
        _playReviewInfo = null;
        if (launch.Error is { } error)
        {
            World.Log.Info("review launch error: " + error);
            yield break;
        }
        yield return Wait.Frame;
    }
}
