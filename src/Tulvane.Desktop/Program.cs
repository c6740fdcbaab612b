using Tulvane.Desktop;
using Tulvane.Engine.Core;
using Tulvane.Engine.MonoGame.Hosting;

Log.AddSink(new ConsoleLogSink());
using var host = new DesktopHost(
    new DesktopHostSettings(),
    TestScene.Build,
    paused => Log.Message(paused ? "Paused" : "Resumed"));
host.Run();
return host.ExitCode;
