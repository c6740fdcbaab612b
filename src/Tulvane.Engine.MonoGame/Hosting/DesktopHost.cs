using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Audio;
using Tulvane.Engine.MonoGame.Input;
using Tulvane.Engine.MonoGame.Rendering;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using EngineColor = Tulvane.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Engine.MonoGame.Hosting;

/// <summary>
/// The game window: owns a <see cref="World"/>, its <see cref="FrameLoop"/> and the backend services, and
/// runs fixed frames of 1/60 s (MonoGame's fixed time step runs extra updates when drawing lags, so every
/// frame has the same delta, as headless). Each update ticks the frame loop once; each draw clears to the
/// first active camera's background colour and draws the frame's draw list. The world's screen size
/// follows the back buffer. F11 and Alt+Enter toggle borderless full screen.
/// <para>
/// The executable makes one, with <c>setupScene</c> (called once, to build the scene with
/// <see cref="DesktopServices"/>, in the update after the window has presented its first frame: that frame, cleared to
/// <see cref="DesktopHostSettings.FirstFrameColor"/>, is on the screen before anything of the game is read) and <c>pause</c> (called with true when
/// the window loses focus and before it closes, and with false when focus comes back; never twice in a row
/// with the same value), then calls <c>Run()</c>. Closing the window pauses first and then exits, so the game
/// saves on the pause.
/// </para>
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly Action<World, DesktopServices> _setupScene;
    private readonly Action<bool>? _pause;
    private readonly HarnessOptions _harness;
    private readonly EngineColor _firstFrameColor;
    private readonly System.Diagnostics.Stopwatch _tickWatch = new();
    private readonly ScreenshotWriter _screenshots = new();
    private readonly List<string> _pendingScreenshots = new();
    private readonly MonoGameInputSource _input;
    private DesktopServices? _services;
    private MonoGameTextureFactory? _textures;
    private DrawListRenderer? _renderer;
    private IAudioBackend? _audio;
    private KeyboardState _lastKeyboard;
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _exitAfterDraw;
    private bool _harnessDone;
    private int _presentedWidth;
    private bool _harnessReady;
    private int _harnessFrames;
    private int _presentedHeight;
    private (int Width, int Height)? _centreOn;
    private bool _firstFramePresented;
    private bool _sceneBuilt;
    private long _frameStartedAt;

    public DesktopHost(DesktopHostSettings settings, Action<World, DesktopServices> setupScene, Action<bool>? pause = null, HarnessOptions? harness = null)
    {
        _setupScene = setupScene;
        _pause = pause;
        _harness = harness ?? HarnessOptions.FromEnvironment();
        if (settings.FitToDisplay && !settings.FullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var (fitWidth, fitHeight) = DesktopHostSettings.FitToDisplaySize(mode.Width, mode.Height);
            settings = new DesktopHostSettings { Title = settings.Title, Width = fitWidth, Height = fitHeight, VerticalSync = settings.VerticalSync, FirstFrameColor = settings.FirstFrameColor };
            _centreOn = (mode.Width, mode.Height);
        }

        _windowedWidth = settings.Width;
        _windowedHeight = settings.Height;
        _firstFrameColor = settings.FirstFrameColor;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.Width,
            PreferredBackBufferHeight = settings.Height,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = settings.VerticalSync,
            HardwareModeSwitch = false,
            IsFullScreen = settings.FullScreen,
        };

        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.Title = settings.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;

        World = new World().MakeActive();
        World.ScreenSize = new System.Numerics.Vector2(settings.Width, settings.Height);
        _input = new MonoGameInputSource(this);
        Loop = new FrameLoop(World, _input);
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    /// <summary>The backend services; null until the graphics device exists (inside and after <c>setupScene</c>).</summary>
    public DesktopServices? HostServices => _services;

    /// <summary>
    /// Whether the scene has reached what the test harness pictures; the harness counts its frames
    /// (<see cref="HarnessOptions.ExitAfterFrames"/>) from the first frame it says so, since loading takes as long as the
    /// machine takes. Unset, the count starts with the first frame.
    /// </summary>
    public Func<bool>? HarnessReady { get; set; }

    /// <summary>
    /// Draws every frame the game steps: a slow or busy machine then runs the game slower instead of stepping several
    /// frames between two pictures to keep up. For the picture series of the window tests, which sample the game's own
    /// time and would otherwise miss a short animation on a slow machine; never for play.
    /// </summary>
    public void DrawEveryStep() => MaxElapsedTime = TargetElapsedTime;

    /// <summary>
    /// Whether the game is still starting. While it says so, a frame whose tick took longer than a frame is drawn at
    /// once instead of after the ticks that would catch the clock up (MonoGame runs those before it draws): a long
    /// load shows the screen it has built rather than stalling on ticks that only advance the clock. Unset, every tick
    /// is caught up.
    /// </summary>
    public Func<bool>? Booting { get; set; }

    /// <summary>
    /// Raised on the main thread after every frame is presented, with the milliseconds the frame's work took: from the
    /// start of its first update (a frame that lags brings catch-up updates before its draw) to the end of its present,
    /// without the wait for the next frame's time.
    /// </summary>
    public ListenerList<double> OnFramePresented { get; } = new();

    /// <summary>Frames ticked so far.</summary>
    public int Frame { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFullScreen => _graphics.IsFullScreen;

    /// <summary>The process exit code the run earned: 1 when a screenshot the test harness asked for could not be saved.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Saves what the current frame shows as a PNG at <paramref name="path"/>, once the frame has been drawn
    /// (the back buffer holds the picture only then); just after the back buffer changed size, what the first frame
    /// drawn after one was presented at the new size shows. Callable from any frame callback on the main thread;
    /// failures are logged.
    /// </summary>
    public void SaveScreenshot(string path) => _pendingScreenshots.Add(path);

    /// <summary>Screenshots asked for that a coming drawn frame will save; a caller about to exit waits for them.</summary>
    public bool ScreenshotsPending => _pendingScreenshots.Count > 0;

    /// <summary>Switches between the window and borderless full screen (what F11 and Alt+Enter do).</summary>
    public void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
            _graphics.IsFullScreen = false;
        }
        else
        {
            var parameters = GraphicsDevice.PresentationParameters;
            _windowedWidth = parameters.BackBufferWidth;
            _windowedHeight = parameters.BackBufferHeight;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }

        _graphics.ApplyChanges();
        SyncScreenSize();
    }

    protected override void LoadContent()
    {
        var device = GraphicsDevice;
        if (_centreOn is var (displayWidth, displayHeight))
        {
            // A first window fitted to the display stands in its middle.
            Window.Position = new Point(Math.Max(0, (displayWidth - _windowedWidth) / 2), Math.Max(0, (displayHeight - _windowedHeight) / 2));
        }

        _textures = new MonoGameTextureFactory(device);
        var uploads = new TextureUploadQueue(_textures);
        Loop.Uploads = uploads;
        _renderer = new DrawListRenderer(device);
        _audio = new MonoGameAudio();
        Image.WhiteSprite = Sprite.FromTexture(_textures.CreateSolid("white", 4, 4, EngineColor.White));
        SyncScreenSize();
        _services = new DesktopServices(this, Loop, _textures, uploads, _audio, _input, _renderer);
        base.LoadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_frameStartedAt == 0)
        {
            _frameStartedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        SyncScreenSize();
        HandleWindowKeys();
        if (_exitAfterDraw)
        {
            // The harness's last frame has run; a lagging draw can bring catch-up updates before the closing draw,
            // and those must not tick frames past the count the harness asked for.
            base.Update(gameTime);
            return;
        }

        _tickWatch.Restart();
        if (!_sceneBuilt)
        {
            if (!_firstFramePresented)
            {
                // The window shows its first frame before the scene is built.
                base.Update(gameTime);
                return;
            }

            _sceneBuilt = true;
            World.MakeActive();
            _setupScene(World, _services!);
        }

        Loop.Tick(FrameLoop.FixedDelta);
        if (_tickWatch.Elapsed > TargetElapsedTime && Booting?.Invoke() == true)
        {
            ResetElapsedTime();
        }

        Frame++;
        _harnessReady = _harnessReady || (HarnessReady?.Invoke() ?? true);
        // A scene that says when it is ready has every frame counted from then (it may picture loads under way); for
        // the others the harness counts only frames with no file read, picture decode or upload under way, as the
        // frames that decoded pictures on the main thread did, so their shots show the loads landed on any machine.
        var loading = HarnessReady == null && (Loop.Queue.ReadsInFlight > 0 || Loop.Uploads?.Pending > 0);
        if (!_harnessDone && _harness.ExitAfterFrames > 0 && _harnessReady && !loading && ++_harnessFrames >= _harness.ExitAfterFrames)
        {
            _harnessDone = true;
            _exitAfterDraw = true;
            if (_harness.ScreenshotPath != null)
            {
                _pendingScreenshots.Add(_harness.ScreenshotPath);
            }
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        var parameters = device.PresentationParameters;
        int width = parameters.BackBufferWidth, height = parameters.BackBufferHeight;
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil, ClearColor(), 1f, 0);
        if (!_sceneBuilt)
        {
            base.Draw(gameTime);
            return;
        }

        _renderer!.Draw(Loop.DrawList, width, height);

        // The window system hands the drawing surface a new size (the first one the window gets, a resize, full
        // screen) only when a frame is presented: until then the frame is drawn into the surface of the old size and
        // a shot of it is partly black. The shots wait for a frame drawn after one was presented at this size.
        if (width == _presentedWidth && height == _presentedHeight)
        {
            SavePendingScreenshots(device);
        }

        _presentedWidth = width;
        _presentedHeight = height;
        base.Draw(gameTime);
        if (_exitAfterDraw && _pendingScreenshots.Count == 0)
        {
            _exitAfterDraw = false;
            Exit();
        }
    }

    /// <summary>The frame is on the screen once it is presented: the boot timeline's stages are stamped then.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        _firstFramePresented = true;
        BootTimeline.FramePresented();
        if (_frameStartedAt != 0)
        {
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(_frameStartedAt).TotalMilliseconds;
            _frameStartedAt = 0;
            OnFramePresented.Raise(ms);
        }
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        RaisePause(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        RaisePause(true);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RaisePause(true);
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Window.ClientSizeChanged -= OnClientSizeChanged;
            if (Image.WhiteSprite?.Texture.BackendHandle is Texture2D)
            {
                Image.WhiteSprite = null;
            }

            _input.Dispose();
            _renderer?.Dispose();
            _textures?.Dispose();
            _audio?.Dispose();
        }

        base.Dispose(disposing);
    }

    private void SavePendingScreenshots(GraphicsDevice device)
    {
        for (var i = 0; i < _pendingScreenshots.Count; i++)
        {
            var path = _pendingScreenshots[i];
            if (!_screenshots.Save(device, path) && path == _harness.ScreenshotPath)
            {
                ExitCode = 1;
            }
        }

        _pendingScreenshots.Clear();
    }

    private XnaColor ClearColor()
    {
        var cameras = Loop.Builder.Cameras;
        if (!_sceneBuilt)
        {
            return ToXna(_firstFrameColor);
        }

        return cameras.Count == 0 ? XnaColor.Black : ToXna(cameras[0].BackgroundColor);
    }

    private static XnaColor ToXna(EngineColor c) => new(c.R, c.G, c.B, 1f);

    private void RaisePause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        if (_pause == null)
        {
            return;
        }

        try
        {
            World.MakeActive();
            _pause(paused);
        }
        catch (Exception e)
        {
            Log.Error($"The pause({(paused ? "true" : "false")}) handler failed: {e}");
        }
    }

    private void SyncScreenSize()
    {
        var parameters = GraphicsDevice.PresentationParameters;
        var size = new System.Numerics.Vector2(parameters.BackBufferWidth, parameters.BackBufferHeight);

        // A minimised window reports no area; keep laying out for the last real size.
        if (size.X > 0 && size.Y > 0 && size != World.ScreenSize)
        {
            World.ScreenSize = size;
        }
    }

    private void HandleWindowKeys()
    {
        var keyboard = Keyboard.GetState();
        var alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        var toggle = Pressed(keyboard, Keys.F11) || (alt && Pressed(keyboard, Keys.Enter));
        _lastKeyboard = keyboard;
        if (toggle && IsActive)
        {
            ToggleFullScreen();
        }
    }

    private bool Pressed(in KeyboardState keyboard, Keys key) => keyboard.IsKeyDown(key) && !_lastKeyboard.IsKeyDown(key);

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // MonoGame resizes the back buffer with the window; keep the preferred size in step so a later
        // ApplyChanges (full-screen toggle) does not snap the window back.
        var client = Window.ClientBounds;
        if (!_graphics.IsFullScreen && client.Width > 0 && client.Height > 0)
        {
            _graphics.PreferredBackBufferWidth = client.Width;
            _graphics.PreferredBackBufferHeight = client.Height;
        }
    }
}
