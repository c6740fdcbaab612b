using Tulvane.Bench;

Tulvane.Engine.Core.Log.AddSink(new ConsoleErrors());
if (args.Contains("--probe"))
{
    return LevelProbe.Run();
}

return 0;
