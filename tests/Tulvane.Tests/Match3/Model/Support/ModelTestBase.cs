using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Model.Items.Chips.Falling;
using Tulvane.Match3.Model.Items.Settings;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Match3.Rules;

namespace Tulvane.Tests.Match3.Model.Support;

/// <summary>Starts and ends every test with the process-wide match-3 state of a fresh process.</summary>
public abstract class ModelTestBase : IDisposable
{
    protected ModelTestBase() => ResetStatics();

    public static void ResetStatics()
    {
        ItemSettings.ResetTables();
        Array.Clear(Cans.Container);
        Field.Random.Prepare(1);
        FallingPath.FillPool();
        PresentationRandom.Source = null!;
    }

    public void Dispose()
    {
        ResetStatics();
        GC.SuppressFinalize(this);
    }
}
