using Tulvane.Engine.Core;
using Tulvane.Tween;

namespace Tulvane.Tests.Tween;

/// <summary>Starts and ends every test with a fresh tween engine and drives it in whole milliseconds.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected TweenTestBase() => ProcessState.ResetAll();

    /// <summary>One update pass with a frame of <paramref name="ms"/> milliseconds.</summary>
    protected static void Frame(int ms) => ZorvTween.Update(ms / 1000f);

    protected static void Frames(int count, int ms)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(ms);
        }
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
