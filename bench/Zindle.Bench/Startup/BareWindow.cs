using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zindle.Bench.Startup;

/// <summary>
/// The floor of a start-up: a bare MonoGame window of the game's first size that clears and shows its first frame,
/// writes how long after the launch of its process that was, and closes.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private readonly DateTime launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private double? firstFrameSeconds;

    public BareWindow(int width, int height)
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        Window.Title = "Bare";
    }

    /// <summary>Seconds from the launch of the process to the first frame shown.</summary>
    public double FirstFrameSeconds()
    {
        Run();
        return firstFrameSeconds ?? double.NaN;
    }

    protected override void Draw(GameTime gameTime) => GraphicsDevice.Clear(Color.Black);

    protected override void EndDraw()
    {
        base.EndDraw();
        firstFrameSeconds ??= (DateTime.UtcNow - launched).TotalSeconds;
        Exit();
    }
}
