/*
 * Runs a PopupClip through Init and then Play on a scene object that is absent, has no ClipPlayer,
 * or has a ClipPlayer that this test gives no clip, and counts how often the completion callback
 * runs.
 */
using Tulvane.Engine.Animation;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Ui.LevelPopups;

/// <summary>A popup's clip that cannot be played must not hold the popup up: its play completes at once.</summary>
[Collection(TweenCollection.Name)]
public sealed class PopupClipTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AClipThatIsNotLoadedOrHasNoPlayerCompletesAtOnce(bool withObject, bool withPlayer)
    {
        using var log = RecordingLogSink.Attach();
        Tulvane.Engine.Core.ProcessState.ResetAll();
        var world = new World();
        world.MakeActive();
        var clip = new PopupClip();
        SceneObject? obj = null;
        if (withObject)
        {
            obj = world.CreateObject("RaccoonAnim");
            if (withPlayer)
            {
                obj.AddComponent<ClipPlayer>();
            }
        }

        clip.Init(obj);
        var completed = 0;
        clip.Play("level_lose_popup_raccoon_sad_disappear", () => completed++);

        // No frame is stepped after Play, so the callback has to run inside that call, and a
        // second run would fail here too.
        Assert.Equal(1, completed);
    }
}
