using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.MonoGame.Text;
using Tulvane.Engine.Ui;

Log.AddSink(new ConsoleLogSink());

using var fonts = new FontService();
TextStyle.Measurer = fonts;
var assets = Path.Combine(AppContext.BaseDirectory, "assets");

using var host = new DesktopHost(
    new DesktopHostSettings(),
    (world, services) =>
    {
        services.Renderer.TextRenderer = new FontRunRenderer(fonts);
        GalleryScene.Load(world, services.Textures, assets);
    },
    paused => Log.Message(paused ? "Paused" : "Resumed"));
host.Run();
return host.ExitCode;
