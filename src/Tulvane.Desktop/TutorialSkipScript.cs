using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Desktop;

/// <summary>
/// For window tests of other things (the environment's TULVANE_TUTORIALS=skip): no tutorial shows, each one asked for
/// completes at once, so no tutorial's shadow stands in a test's way or in its pictures.
/// </summary>
public sealed class TutorialSkipScript : Component
{
    protected override void Update()
    {
        if (Game.Tutorial is { Suppressed: false } tutorials)
        {
            tutorials.Suppressed = true;
        }
    }
}
