using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Targets;
using Tulvane.Tests.Fakes;
using Tulvane.Tween;

namespace Tulvane.Tests.Story.Acts;

/// <summary>Fresh services, tween engine and act targets for every test; frames are driven by hand in milliseconds.</summary>
public abstract class ActsTestBase : IDisposable
{
    protected ActsTestBase()
    {
        ProcessState.ResetAll();
        ActsTargets.Reset();
        Log = RecordingLogSink.Attach();
    }

    protected RecordingLogSink Log { get; }

    /// <summary>The act tree of a record written as JSON.</summary>
    protected static Act Build(string json, string source = "test_acts") =>
        ActsFactory.Create(JNode.Parse(json), source);

    protected static void Frames(int count, int ms = 16)
    {
        for (var i = 0; i < count; i++)
        {
            ZorvTween.Update(ms / 1000f);
        }
    }

    /// <summary>Steps 1/60 s frames for <paramref name="seconds"/> of game time.</summary>
    protected static void Advance(double seconds) => Frames((int)Math.Ceiling(seconds * 1000 / 17), 17);

    public void Dispose()
    {
        Log.Dispose();
        ProcessState.ResetAll();
        ActsTargets.Reset();
        GC.SuppressFinalize(this);
    }
}
