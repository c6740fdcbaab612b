using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.Harness;

/// <summary>
/// For tests of other things: skips every tutorial once it has fully appeared (the developers' skip: nothing is marked
/// shown), so the tutorials' shadow never stands between a test and what it taps.
/// </summary>
public sealed class TutorialSkipper : Component
{
    protected internal override void Update()
    {
        if (Game.Tutorial?.System is { HasLoadedTutorials: true, IsFading: false, CurrentTutorialId: not 0 })
        {
            Game.Tutorial.SkipCurrent();
        }
    }
}
