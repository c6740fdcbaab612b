using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Desktop;

/// <summary>
/// For window tests of other things (the environment's TULVANE_TUTORIALS=skip): skips every tutorial once it has fully
/// appeared, as the developers' skip does (nothing is marked shown), so no tutorial's shadow stands in a test's way.
/// </summary>
public sealed class TutorialSkipScript : Component
{
    protected override void Update()
    {
        if (Game.Tutorial?.System is { HasLoadedTutorials: true, IsFading: false, CurrentTutorialId: not 0 })
        {
            Game.Tutorial.SkipCurrent();
        }
    }
}
