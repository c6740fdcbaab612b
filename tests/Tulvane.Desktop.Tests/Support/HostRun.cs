using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tulvane.Desktop.Tests.Fakes;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tests.Fakes;
using EngineColor = Tulvane.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tulvane.Desktop.Tests.Support;

/// <summary>
/// One desktop host run inside the test process for 100 frames over a scene that switches textures,
/// blends and canvases every frame and draws a text run through a stand-in font service. It records what
/// the frames, the pause callback, the texture factory and the log saw, for the tests to check. Without a
/// display it does not run, and each test fails through <see cref="DisplayGuard"/>.
/// </summary>
public sealed class HostRun : IDisposable
{
    public const int Frames = 100;

    /// <summary>The window size, smaller than the 1280x720 virtual screen so full screen changes it.</summary>
    public static readonly Vector2 WindowSize = new(1024f, 576f);
    public static readonly EngineColor Background = new(0.5f, 0f, 0f);
    public static readonly EngineColor TextColor = new(1f, 1f, 0f);

    private readonly string _folder;

    public HostRun()
    {
        _folder = Directory.CreateTempSubdirectory("tulvane-host-").FullName;
        CallbackScreenshot = Path.Combine(_folder, "callback.png");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        using var log = RecordingLogSink.Attach();
        using (var host = new DesktopHost(new DesktopHostSettings { Width = (int)WindowSize.X, Height = (int)WindowSize.Y }, Build, Pauses.Add, new HarnessOptions { ExitAfterFrames = Frames }))
        {
            host.Run();
            FramesRun = host.Frame;
            ExitCode = host.ExitCode;
        }

        Errors = log.Errors;
    }

    public string CallbackScreenshot { get; }

    public int FramesRun { get; private set; }

    public int ExitCode { get; private set; } = -1;

    public List<bool> Pauses { get; } = new();

    public IReadOnlyList<string> Errors { get; private set; } = Array.Empty<string>();

    public FrameProbe? Probe { get; private set; }

    public BlockTextRenderer? Text { get; private set; }

    /// <summary>Which of the pictures handed to the texture factory came back as textures.</summary>
    public Dictionary<string, bool> Decoded { get; } = new();

    /// <summary>The first pixel of the decoded "half" picture, (200, 100, 50) at alpha 128, as stored on the GPU.</summary>
    public XnaColor HalfPixel { get; private set; }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Build(World world, DesktopServices services)
    {
        Text = new BlockTextRenderer(services.GraphicsDevice);
        services.Renderer.TextRenderer = Text;
        DecodePictures(services);

        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Size = 5.4f;
        camera.BackgroundColor = Background;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        var a = Sprite.FromTexture(services.Textures.CreateSolid("a", 8, 8, new EngineColor(0f, 0f, 1f)));
        var b = Sprite.FromTexture(services.Textures.CreateSolid("b", 8, 8, new EngineColor(0f, 1f, 0f, 0.5f)));
        for (var i = 0; i < 6; i++)
        {
            var renderer = world.CreateObject($"Sprite{i}").AddComponent<SpriteRenderer>();
            renderer.Sprite = i % 2 == 0 ? a : b;
            renderer.Blend = i % 3 == 0 ? BlendMode.Additive : BlendMode.Alpha;
            renderer.SortingOrder = i;
            renderer.Transform.LocalPosition = new Vector3(i - 3f, 0f, 0f);
            renderer.Transform.LocalScale = new Vector3(10f, 10f, 1f);
        }

        var canvas = world.CreateObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        world.CreateObject("Image", canvas, rect: true).AddComponent<Image>().Color = new EngineColor(1f, 1f, 1f, 0.25f);

        world.CreateObject("Label").AddComponent<TextProbe>();
        Probe = world.CreateObject("Probe").AddComponent<FrameProbe>();
        Probe.Services = services;
        Probe.ScreenshotPath = CallbackScreenshot;
    }

    private void DecodePictures(DesktopServices services)
    {
        var textures = services.Textures;
        var png = Png(services.GraphicsDevice, new XnaColor(200, 100, 50, 128));
        var half = textures.Create("half", png);
        Decoded["half"] = half != null;
        if (half?.BackendHandle is Texture2D gpu)
        {
            var pixels = new XnaColor[gpu.Width * gpu.Height];
            gpu.GetData(pixels);
            HalfPixel = pixels[0];
        }

        Decoded["torn"] = textures.Create("torn", png[..(png.Length / 2)]) != null;
        Decoded["text"] = textures.Create("text", "not a picture"u8.ToArray()) != null;
        Decoded["bmp"] = textures.Create("bmp", new byte[] { (byte)'B', (byte)'M', 0, 0, 0, 0 }) != null;
    }

    private static byte[] Png(GraphicsDevice device, XnaColor color)
    {
        using var texture = new Texture2D(device, 4, 4);
        var data = new XnaColor[16];
        Array.Fill(data, color);
        texture.SetData(data);
        using var stream = new MemoryStream();
        texture.SaveAsPng(stream, 4, 4);
        return stream.ToArray();
    }

    /// <summary>Emits one five-character run of text: blocks from (100, 100) to (200, 140) in target pixels.</summary>
    private sealed class TextProbe : Renderer
    {
        protected override void Emit(DrawList list, in DrawContext context)
        {
            ref var c = ref list.Add();
            c.Kind = DrawCommandKind.Text;
            c.Text = "hello";
            c.TextStart = 0;
            c.TextLength = 5;
            c.FontSize = 40f;
            c.TextTransform = Matrix3x2.CreateTranslation(100f, 100f);
            c.Color = TextColor;
        }
    }

    /// <summary>Asks for a screenshot inside a frame, toggles full screen twice, then measures the steady frames 70..99.</summary>
    public sealed class FrameProbe : Component
    {
        private long _bytesAtWarm;
        private int _frame;

        public DesktopServices? Services { get; set; }

        public string ScreenshotPath { get; set; } = string.Empty;

        public List<float> Deltas { get; } = new(Frames + 8);

        public long SteadyAllocatedBytes { get; private set; } = -1;

        public int DrawCalls { get; private set; }

        /// <summary>The world's screen size in the window, in full screen (toggled at frame 50) and back (frame 60).</summary>
        public List<Vector2> ScreenSizes { get; } = new();

        protected override void Update()
        {
            _frame++;
            Deltas.Add(Engine.Core.Time.UnscaledDeltaTime);
            if (_frame == 10)
            {
                Services!.Host.SaveScreenshot(ScreenshotPath);
            }
            else if (_frame == 70)
            {
                _bytesAtWarm = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (_frame is 49 or 52 or 62)
            {
                ScreenSizes.Add(World.ScreenSize);
            }
            else if (_frame is 50 or 60)
            {
                Services!.Host.ToggleFullScreen();
            }
            else if (_frame == Frames - 1)
            {
                SteadyAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtWarm;
                DrawCalls = Services!.Renderer.Batcher.DrawCalls;
            }
        }
    }
}
