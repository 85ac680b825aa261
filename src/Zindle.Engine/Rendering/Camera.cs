using System.Numerics;
using Zindle.Engine.Scenes;

namespace Zindle.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at the world's xy plane; its transform's position is the
/// centre of the view (its rotation is not used). It fills the whole screen of <see cref="World.Screen"/>.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;
    internal long serial;

    /// <summary>Half the visible height, in world units; never below a tiny positive value.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>The colour the frame is cleared to when this is the main camera.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>
    /// The main camera of the world running on this thread: its first created camera that is active and enabled.
    /// Code that holds a world reads <c>world.Renderer.MainCamera</c> instead.
    /// </summary>
    public static Camera? Main => World.CurrentFor(nameof(Camera))?.Renderer.MainCamera;

    public int PixelWidth => World.Screen.Width;
    public int PixelHeight => World.Screen.Height;

    /// <summary>Width over height of the view.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * orthographicSize);

    public CameraView View
    {
        get
        {
            var p = Transform.Position;
            return new CameraView(new Vector2(p.X, p.Y), PixelsPerUnit, new Vector2(PixelWidth, PixelHeight));
        }
    }

    /// <summary>
    /// Sizes and moves the camera so that <paramref name="world"/> (world units) shows as large as it can inside
    /// <paramref name="screen"/> (pixels, origin bottom-left) and centred in it; the rest of the screen shows what
    /// lies around it. Empty rectangles leave the camera as it is.
    /// </summary>
    public void FitInto(Rect world, Rect screen)
    {
        if (world.width <= 0f || world.height <= 0f || screen.width <= 0f || screen.height <= 0f) return;
        var pixelsPerUnit = MathF.Min(screen.width / world.width, screen.height / world.height);
        OrthographicSize = PixelHeight / (2f * pixelsPerUnit);
        var fromScreenCentre = screen.center - new Vector2(PixelWidth, PixelHeight) * 0.5f;
        var centre = world.center - fromScreenCentre / pixelsPerUnit;
        Transform.Position = new Vector3(centre, Transform.Position.Z);
    }

    /// <summary>A world point in screen pixels; z is the point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = View.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    /// <summary>A screen point (pixels) in world units; z is taken as the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, Transform.Position.Z + screen.Z);
    }

    protected internal override void OnCreated() => serial = World.Renderer.NextSerial();

    protected internal override void OnShown() => World.Renderer.AddCamera(this);

    protected internal override void OnHidden() => World.Renderer.RemoveCamera(this);
}
