using System.Numerics;
using Zindle.Engine;
using Zindle.Engine.Randomness;
using Zindle.Engine.Scenes;
using Zindle.Game.Content;
using Zindle.Platform.Sdk;

namespace Zindle.Game;

/// <summary>
/// Plays by itself for demos and soak runs: whenever aiming is open it drags the real pointer like a player of
/// the slingshot, in a seeded random direction within the upward cone, and presses fast-forward a while after it
/// is offered, as a player who notices it would. It replays the menus too: play on the main menu and replay a
/// moment after a loss, so the loss screen is seen. It answers every card it meets, so it never stalls: offered a
/// free revive, it takes it, and any other revive offer it declines, so it never waits on a video; an ad card that
/// comes up anyway it closes once its countdown ends; the rating card it answers "Not now" a moment after it shows.
/// </summary>
public sealed class AutoplayBot : Component
{
    private RandomSource? random;

    private float menuSeen, offerSeen, lossSeen, reviveSeen, ratingSeen;
    private int dragFrame = -1;
    private Vector2 dragStart, dragEnd;

    public int Turns { get; private set; }
    public int Losses { get; private set; }
    public int Revives { get; private set; }

    /// <summary>Start a new run after a loss (on for demos in the window; off when the run's end is the result).</summary>
    public bool ReplayAfterLoss = true;

    /// <summary>How it aims: a random drag, or the shot that <see cref="SmartAim"/> finds best, fired as the keys fire it.</summary>
    public BotKind Kind;
    private SmartAim? smart;

    protected override void OnCreated() => random = new RandomSource(World.Random.Seed ^ 0x5eed);

    protected override void OnDestroyed() => smart?.Dispose();

    // A game that quits destroys nothing: the copy of the board goes with it here.
    protected override void OnAppQuit() => smart?.Dispose();

    protected override void OnFrame()
    {
        var switcher = World.Game.Screens;
        var gm = World.Game.Manager;
        if (switcher is null || gm is null) return;
        // An ad card covers everything: sit it out, then close it as a player would.
        if (World.FindObjectOfType<AdCard>() is { IsClosed: false } card)
        {
            if (card.CountdownOver && card.CloseButton is { CanBeClicked: true } close) close.Click();
            return;
        }
        // So does the rating card, whichever screen it comes up on.
        if (World.FindObjectOfType<RatingCard>() is { IsOpen: true } rating)
        {
            if (Waited(ref ratingSeen, Autoplay.RatingCardSeconds)) AnswerRating(rating);
            return;
        }
        ratingSeen = 0f;
        if (switcher.CurrentActiveScreen == MainMenuScreen.ScreenName)
        {
            if (Waited(ref menuSeen, Autoplay.MainMenuSeconds)) gm.StartGamePlay(TrackedScreens.Main);
            return;
        }
        menuSeen = 0f;
        if (switcher.CurrentActiveScreen == GameOverScreen.ScreenName)
        {
            if (ReplayAfterLoss && Waited(ref lossSeen, Autoplay.LossScreenSeconds)) gm.ReloadGamePlay();
            return;
        }
        lossSeen = 0f;
        if (switcher.CurrentActiveScreen != GamePlayScreen.ScreenName) return;
        if (World.FindObjectOfType<RevivePopup>() is { } popup)
        {
            if (Waited(ref reviveSeen, Autoplay.ReviveOfferSeconds)) AnswerRevive(popup);
            return;
        }
        reviveSeen = 0f;
        if (!gm.IsFastForwardOffered) offerSeen = 0f;
        else if (Waited(ref offerSeen, Autoplay.FastForwardDelaySeconds)) gm.FastForward();
        if (dragFrame >= 0) { ContinueDrag(); return; }
        if (World.Game.Balls is { CanDragAndRelease: true, PickUpballActive: false } balls && !IsEmpty(balls.FirstBall) && !gm.IsDead)
            BeginDrag();
    }

    private void AnswerRevive(RevivePopup popup)
    {
        if (World.Game.Revives.CurrentReviveIsFree && popup._reviveButton is { CanBeClicked: true })
        {
            Revives++;
            popup._reviveButton.Click();
        }
        else if (popup._closeButton is { } close) close.Click();
        else popup.OnCloseClicked();
    }

    private static void AnswerRating(RatingCard rating)
    {
        if (rating.NotNowButton is { CanBeClicked: true } notNow) notNow.Click();
        else rating.NotNow();
    }

    /// <summary>Counts unscaled time while a state lasts; true once it has lasted <paramref name="seconds"/>.</summary>
    private bool Waited(ref float elapsed, float seconds)
    {
        elapsed += World.Time.UnscaledDeltaTime;
        if (elapsed < seconds) return false;
        elapsed = 0f;
        return true;
    }

    private void BeginDrag()
    {
        if (Kind == BotKind.Smart && World.Game.Balls is { } balls)
        {
            smart ??= new SmartAim(World);
            var degrees = smart.Choose(World);
            World.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[Bot] Turn {World.Game.Manager?.CurrentScore}: {degrees:0.#}° chosen in {smart.LastMilliseconds:0} ms."));
            AimModel.Fire(balls, AimModel.FromDegrees(degrees));
            Turns++;
            return;
        }
        var rng = random!;
        var angle = rng.Range(Autoplay.MinAngleDegrees, 180f - Autoplay.MinAngleDegrees) * Mathf.Deg2Rad;
        var aim = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        dragStart = new Vector2(World.Screen.Width * 0.5f, World.Screen.Height * Autoplay.DragStartHeight);
        // The slingshot fires opposite to the drag; a drag that stays within its dead band would not count.
        var drag = -aim * Autoplay.DragPixels;
        if (drag.Y > -Autoplay.MinDragDownPixels) drag.Y = -Autoplay.MinDragDownPixels;
        dragEnd = dragStart + drag;
        dragFrame = 0;
        World.Input.Report(true, dragStart);
    }

    private void ContinueDrag()
    {
        dragFrame++;
        if (dragFrame <= Autoplay.DragFrames)
        {
            World.Input.Report(true, Vector2.Lerp(dragStart, dragEnd, dragFrame / (float)Autoplay.DragFrames));
            return;
        }
        World.Input.Report(false, dragEnd);
        dragFrame = -1;
        Turns++;
    }
}
