using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using BootTimeline = Tulvane.Engine.Core.BootTimeline;

namespace Tulvane.BareWindow;

/// <summary>
/// A 1280×720 window at 60 frames a second that clears to a colour and draws forty coloured quads from one white
/// texture in a sprite batch; after each frame is presented the boot timeline is told, so its first frame is stamped.
/// </summary>
public sealed class FloorWindow : Game
{
    public const int Quads = 40;

    private readonly GraphicsDeviceManager _graphics;
    private SpriteBatch? _batch;
    private Texture2D? _white;

    public FloorWindow()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        Window.Title = "bare window";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([Color.White]);
        base.LoadContent();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(41, 77, 94));
        _batch!.Begin();
        for (var i = 0; i < Quads; i++)
        {
            var column = i % 8;
            var row = i / 8;
            var tint = new Color(90 + (column * 20), 140 + (row * 20), 200 - (column * 10));
            _batch.Draw(_white, new Rectangle(60 + (column * 150), 60 + (row * 120), 120, 90), tint);
        }

        _batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        BootTimeline.FramePresented();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _white?.Dispose();
            _batch?.Dispose();
        }

        base.Dispose(disposing);
    }
}
