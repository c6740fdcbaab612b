using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.Harness;

/// <summary>
/// For tests of other things: no tutorial shows, each one asked for completes at once (as if its player had seen it),
/// so no tutorial's shadow or pointer lock stands between a test and what it taps.
/// </summary>
public sealed class TutorialSkipper : Component
{
    protected internal override void Update()
    {
        if (Game.Tutorial is { Suppressed: false } tutorials)
        {
            tutorials.Suppressed = true;
        }
    }
}
