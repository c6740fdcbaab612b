/*
 * Checks that AnimSpine drives a skeleton animation from a tween timer rather than from the
 * player's own clock. Make builds a scene object with a two-bone skeleton and wraps its transform;
 * a test then starts a play with SetAndPlay and moves time by hand. Stepping _host runs the
 * scene's components, while Frames(count, ms) advances the tweens, so the two clocks can be moved
 * apart.
 */
using Tulvane.Anims;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Tween;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Anims;

[Collection(TweenCollection.Name)]
public class AnimSpineTests : TweenTestBase
{
    /// <summary>
    /// The lengths matter to the tests: wave lasts 0.8 s, which is 40 passes of 20 ms, and blink
    /// lasts 0.5 s.
    /// </summary>
    private const string Json = """
    { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
      "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ],
      "skins": { "default": { "arm": { "arm": { "sprite": "a" } } } },
      "animations": {
        "wave": { "duration": 0.8, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.8, "angle": 80 } ] } } },
        "blink": { "duration": 0.5 } } }
    """;

    private readonly HeadlessHost _host = new();

    private (AnimSpine Anim, SkeletonPlayer Player) Make()
    {
        var obj = new SceneObject("Figure");
        var player = obj.AddComponent<SkeletonPlayer>();
        player.Skeleton = Skeleton.Parse("figure", Json, Library("a"))!;
        return (new AnimSpine(obj.Transform), player);
    }

    [Fact]
    public void APlaySetsTrackZeroWithoutLoopAndDrivesItsTimeFromTheTimer()
    {
        var (anim, player) = Make();
        var completions = 0;

        anim.SetAndPlay("wave", () => completions++);
        var entry = player.State!.GetCurrent(0)!;
        Assert.Equal("wave", entry.Animation.Name);
        Assert.False(entry.Loop);
        // A time scale of 0 keeps the skeleton's state from advancing the entry, which leaves its
        // track time to the timer.
        Assert.Equal(0f, entry.TimeScale);
        Assert.Same(player, anim.MeshRenderer);

        // The skeleton's own frames do not move it; the timer does.
        _host.Step(20);
        Assert.Equal(0f, entry.TrackTime);
        Frames(20, 20);
        Assert.Equal(0.4f, entry.TrackTime, 3);
        Assert.Equal(0, completions);

        Frames(20, 20);
        Assert.Equal(0.8f, entry.TrackTime, 3);
        Assert.Equal(1, completions);
        Assert.False(anim.IsActive);
    }

    [Fact]
    public void OtherTracksAreLeftAlone()
    {
        var (anim, player) = Make();
        // Track 1 gets a looping entry at a time of its own, so a play on track 0 that cleared,
        // restarted or drove it would show.
        var other = player.State!.SetAnimation(1, "blink", true)!;
        other.TrackTime = 0.3f;

        anim.SetAndPlay("wave", 2f);
        Frames(50, 20);

        Assert.Same(other, player.State.GetCurrent(1));
        Assert.Equal(0.3f, other.TrackTime);
        Assert.Equal(1f, other.TimeScale);
        Assert.True(other.Loop);
    }

    [Fact]
    public void AGivenDurationStretchesTheAnimation()
    {
        var (anim, player) = Make();
        var completions = 0;

        anim.SetAndPlay("blink", 2f, () => completions++);
        Frames(50, 20);

        // After 1 s of a 2 s play the progress is 0.5, and half of blink's own 0.5 s is 0.25 s.
        Assert.Equal(0.25f, player.State!.GetCurrent(0)!.TrackTime, 3);
        Frames(50, 20);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void WithoutASkeletonItOnlyTimes()
    {
        // There is no player on this object and so no track to move, yet the 0.1 s timer still
        // runs out after 5 passes and calls back.
        var anim = new AnimSpine(new SceneObject("Nothing"));
        var completions = 0;

        anim.SetAndPlay("wave", 0.1f, () => completions++);
        Frames(5, 20);

        Assert.Null(anim.SceletonAnimation);
        Assert.Equal(1, completions);
    }
}
