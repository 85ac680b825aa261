using System.Numerics;
using Zindle.Engine.Physics;
using Zindle.Engine.Rendering;
using Zindle.Engine.Routines;
using Zindle.Engine.Scenes;
using Zindle.Engine.Storage;
using Zindle.Engine.Tests.UI;

namespace Zindle.Engine.Tests.Scenes;

/// <summary>
/// One frame with something waiting at every step of the frame order written on <see cref="World"/>: each
/// probe notes its step when it runs, and the notes must read as that order.
/// </summary>
public class FrameOrderTests
{
    private const string FlushedKey = "frame-order";

    private static string[] ExpectedOrder(int physicsSteps) =>
    [
        "clock and input",
        "UI pointer",
        "start step",
        .. Enumerable.Repeat<string[]>(["physics-step call-back", "physics step", "contact"], physicsSteps).SelectMany(step => step),
        "each-frame step",
        "routine after a frame",
        "routine after game seconds",
        "routine after real seconds",
        "routine after a condition",
        "tween",
        "drawing",
        "end-of-frame routine",
        "destruction",
        "scene load",
        "preference flush",
    ];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void One_frame_runs_every_step_in_the_order_written_on_World(int physicsStepsDue)
    {
        var notes = new List<string>();
        var recording = false;
        void Note(string step)
        {
            if (recording) notes.Add(step);
        }

        var scene = new UiScene();
        var world = scene.World;
        var host = scene.Host;
        var step = world.Time.FixedDeltaTime;
        host.FrameDelta = step;

        world.Create("camera").AddComponent<Camera>();
        world.Create("drawn").AddComponent<DrawProbe>().Note = Note;
        var frameProbe = world.Create("each frame").AddComponent<FrameProbe>();
        frameProbe.Note = Note;
        var wall = world.Create("wall").AddComponent<BoxCollider2D>();
        wall.Size = new Vector2(1, 10);
        wall.Material = new PhysicsMaterial2D(bounciness: 1f, friction: 0f);
        var ball = world.Create("ball");
        ball.AddComponent<Rigidbody2D>().GravityScale = 0f;
        ball.AddComponent<CircleCollider2D>().Radius = 0.1f;
        ball.AddComponent<PhysicsProbe>().Note = Note;
        long recordedFrame = 0;
        var button = scene.Button("button");
        button.OnClick.AddListener(() =>
        {
            // The clock and input have no call-back of their own; the first step after them sees them advanced.
            if (world.Time.FrameCount == recordedFrame && world.Input.Released) Note("clock and input");
            Note("UI pointer");
        });
        world.Scenes.Register(1, "next", w =>
        {
            Note("scene load");
            w.Storage.Preferences.SetInt(FlushedKey, 1);
        });
        host.PointerDown(UiScene.CenterOf(button));

        // Everything below comes due in the recorded frame.
        recordedFrame = world.Time.FrameCount + 1;
        world.Create("new").AddComponent<StartProbe>().Note = Note;
        frameProbe.StartRoutine(After(Wait.Frame, "routine after a frame", Note));
        frameProbe.StartRoutine(After(Wait.Seconds(0.001f), "routine after game seconds", Note));
        frameProbe.StartRoutine(After(Wait.RealSeconds(0.001f), "routine after real seconds", Note));
        frameProbe.StartRoutine(After(Wait.Until(() => recording), "routine after a condition", Note));
        frameProbe.StartRoutine(After(Wait.EndOfFrame, "end-of-frame routine", Note));
        world.Tweens.To(() => 0f, _ => Note("tween"), 1f, 10f);
        var doomed = world.Create("doomed");
        doomed.AddComponent<DestroyProbe>().Note = Note;
        doomed.KeepAcrossLoads(); // else the scene load would destroy it too
        world.Destroy(doomed);
        world.Scenes.LoadScene(1);
        world.Input.Report(false, UiScene.CenterOf(button));

        // Half a step more than the steps asked for, so exactly that many are due.
        host.FrameDelta = (physicsStepsDue + 0.5f) * step;
        recording = true;
        host.Step();
        // The flush has no call-back either: the file holds what the scene load set only if it was written after it.
        if (world.Storage.Files.ReadText(PreferenceStore.FileName)?.Contains(FlushedKey) == true) Note("preference flush");
        recording = false;

        Assert.Equal(recordedFrame, world.Time.FrameCount);
        Assert.Equal(ExpectedOrder(physicsStepsDue), notes);
    }

    private static IEnumerator<object?> After(object? wait, string step, Action<string> note)
    {
        yield return wait;
        note(step);
    }

    private abstract class Probe : Component
    {
        public Action<string> Note { get; set; } = _ => { };
    }

    private sealed class StartProbe : Probe
    {
        protected internal override void OnStart() => Note("start step");
    }

    private sealed class FrameProbe : Probe
    {
        protected internal override void OnFrame() => Note("each-frame step");
    }

    private sealed class DestroyProbe : Probe
    {
        protected internal override void OnDestroyed() => Note("destruction");
    }

    /// <summary>Puts its ball just short of the wall before every step, so each step has exactly one contact.</summary>
    private sealed class PhysicsProbe : Probe
    {
        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.Position = new Vector2(-0.7f, 0f);
            body.Velocity = new Vector2(20f, 0f);
            Note("physics-step call-back");
        }

        protected internal override void OnContact(in Contact contact)
        {
            // The step has no call-back of its own; a ball already bounced back shows it ran before its contacts.
            if (GetComponent<Rigidbody2D>()!.Velocity.X < 0f) Note("physics step");
            Note("contact");
        }
    }

    private sealed class DrawProbe : Drawable
    {
        public Action<string> Note { get; set; } = _ => { };

        protected override void Draw(DrawList list, in CameraView view) => Note("drawing");
    }
}
