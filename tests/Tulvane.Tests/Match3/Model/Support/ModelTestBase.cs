using Tulvane.Engine.Core;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>Starts and ends every test with the process-wide state of a fresh process.</summary>
public abstract class ModelTestBase : IDisposable
{
    protected ModelTestBase() => ResetStatics();

    public static void ResetStatics() => ProcessState.ResetAll();

    public void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }
}
