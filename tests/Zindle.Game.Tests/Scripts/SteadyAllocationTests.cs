using System.Numerics;
using Zindle.Engine.Tests;

namespace Zindle.Game.Tests.Scripts;

/// <summary>
/// What the game does again and again while a screen stands still allocates nothing once warm, so a long volley or
/// a menu left open never feeds the garbage collector. Each case warms its work, then measures it in windows.
/// </summary>
public class SteadyAllocationTests
{
    /// <summary>A name, what to set up on a run in progress, the work repeated, and how many times per window.</summary>
    public static TheoryData<string> Cases => ["the fast-forward offer shown and hidden", "a turn's end not sped up",
        "a brick's burst given back after its time", "the help screen's demonstration over whole loops"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Repeated_work_allocates_nothing_once_warm(string work)
    {
        var scene = new GameSceneFixture().InRun();
        var host = scene.Host;
        var gm = scene.Game;
        (Action Work, int Repeats) measured = work switch
        {
            "the fast-forward offer shown and hidden" => (() =>
            {
                gm.FastForwardButton!.SetActive(true);
                gm.FastForwardLabel!.SetActive(true);
                gm.HideFastForwardOffer();
            }, 10),
            "a turn's end not sped up" => (gm.StopFastForward, 10),
            "a brick's burst given back after its time" => (() =>
            {
                scene.Board.PlayDestructionFx(Vector3.Zero, Quaternion.Identity);
                host.StepSeconds(Zindle.Game.Content.Timings.DestructionFxSeconds + 0.05f);
            }, 2),
            "the help screen's demonstration over whole loops" => Open(scene, () => host.World.FindObjectOfType<HelpScreen>(includeInactive: true)!.GameObject.SetActive(true),
                (int)(60 * Zindle.Game.Content.AimingDemos.LoopSeconds) + 10),
            _ => throw new ArgumentException(work),
        };
        measured.Work();

        Assert.Equal(0, Allocations.Settled(measured.Work, measured.Repeats));
    }

    /// <summary>Opens something that stays up, lets its first second pass, and measures its frames.</summary>
    private static (Action, int) Open(GameSceneFixture scene, Action open, int frames)
    {
        open();
        scene.Host.Step(60);
        return (() => scene.Host.Step(), frames);
    }
}
