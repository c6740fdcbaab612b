/*
 * Checks skeletal animation from JSON text to posed bones, completion callbacks and drawn sprites.
 * Skeleton.Parse builds bones, slots, skins and animations; assigning the result to a
 * SkeletonPlayer gives it a State, whose tracks hold the playing entries. Some tests set an
 * entry's TrackTime and call ApplyPose directly, which needs no stepping, while others let the
 * host advance time by a sixtieth of a second a step. Most share one small figure, a root, arm and
 * hand in a row, so that expected positions can be worked out by hand.
 */
using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Tests.Fakes;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Engine.Animation;

public class SkeletonTests
{
    /// <summary>
    /// The arm sits one unit from the root and the hand one unit from the arm, so the unposed hand
    /// is at (2, 0). "swing" takes its length from its last key at 1 s, while "hop" states 0.5 s,
    /// longer than its last key at 0.4 s. The "blue" skin replaces only the hand's "hand"
    /// attachment.
    /// </summary>
    private const string Json = """
    { "bones": [ { "name": "root" },
                 { "name": "arm", "parent": "root", "x": 1 },
                 { "name": "hand", "parent": "arm", "x": 1 } ],
      "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" },
                 { "name": "hand", "bone": "hand", "attachment": "hand" } ],
      "skins": { "default": { "arm": { "arm": { "sprite": "a" } },
                              "hand": { "hand": { "sprite": "b" }, "open": { "sprite": "c" } } },
                 "blue": { "hand": { "hand": { "sprite": "d" } } } },
      "animations": {
        "swing": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
                   "slots": { "hand": { "attachment": [ { "time": 0.5, "name": "open" } ] } } },
        "hop": { "duration": 0.5,
                 "bones": { "root": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.2, "x": 0, "y": 1, "curve": "stepped" }, { "time": 0.4, "x": 0, "y": 0 } ] },
                            "hand": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.4, "x": 3, "y": 2 } ] } } } } }
    """;

    private static (HeadlessHost Host, SkeletonPlayer Player) Make()
    {
        var host = AnimationTestKit.HostWithCamera();
        var player = new SceneObject("Figure").AddComponent<SkeletonPlayer>();
        player.Skeleton = Skeleton.Parse("figure", Json, Library("a", "b", "c", "d"))!;
        return (host, player);
    }

    /// <summary>
    /// Bone matrices are read after ApplyPose so that they reflect the track time just set, with no
    /// host step in between.
    /// </summary>
    private static Vector2 BoneAt(SkeletonPlayer player, string bone)
    {
        player.ApplyPose();
        Assert.True(player.TryGetBoneMatrix(bone, out var m));
        return m.Translation;
    }

    [Fact]
    public void ReadsBonesSlotsSkinsAndDurations()
    {
        var (_, player) = Make();
        var skeleton = player.Skeleton!;

        Assert.Equal(new[] { "root", "arm", "hand" }, skeleton.Bones.Select(b => b.Name));
        Assert.Equal(1, skeleton.Bones[2].Parent);
        Assert.Equal(new[] { "arm", "hand" }, skeleton.Slots.Select(s => s.Name));
        Assert.Equal(1f, skeleton.FindAnimation("swing")!.Duration);
        Assert.Equal(0.5f, skeleton.FindAnimation("hop")!.Duration);
        // The count is of attachments, not slots: one for the arm and two for the hand.
        Assert.Equal(3, skeleton.DefaultSkin!.Count);
        Assert.Equal(new Vector2(2, 0), BoneAt(player, "hand"));
    }

    /// <summary>
    /// The hand circles the arm joint at (1, 0), so it is at (1 + cos, sin) of the arm's angle. At
    /// 0.5 s that is 45 degrees, giving (1.70711, 0.70711); at 0.25 s it is 22.5 degrees, and the
    /// attachment key at 0.5 s has not been reached. At 2 s the unlooped swing holds its last key,
    /// 90 degrees, giving (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.70711f, 0.70711f, "open")]
    [InlineData(0.25f, 1.92388f, 0.38268f, "hand")]
    [InlineData(2f, 1f, 1f, "open")]
    public void PosesBonesAndAttachmentsAtTheTrackTime(float time, float handX, float handY, string attachment)
    {
        var (_, player) = Make();
        player.State!.SetAnimation(0, "swing", false)!.TrackTime = time;

        var hand = BoneAt(player, "hand");

        Assert.Equal(handX, hand.X, 4);
        Assert.Equal(handY, hand.Y, 4);
        Assert.Equal(attachment, player.GetPosedAttachment("hand"));
    }

    /// <summary>
    /// The curve belongs to the key it leaves: at 0.1 s the root is halfway up to 1, but from the
    /// stepped key at 0.2 s it stays at 1 until 0.4 s, then drops to 0. The hand's scale is linear,
    /// so at 0.1 s, a quarter of the way, x is 1 + 2 * 0.25 = 1.5 and y is 1.25. At 0.45 s both
    /// tracks hold their last keys.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 1.5f, 1.25f)]
    [InlineData(0.3f, 1f, 2.5f, 1.75f)]
    [InlineData(0.45f, 0f, 3f, 2f)]
    public void SteppedKeysHoldAndScalesMultiply(float time, float rootY, float handScaleX, float handScaleY)
    {
        var (_, player) = Make();
        player.State!.SetAnimation(0, "hop", false)!.TrackTime = time;
        player.ApplyPose();

        Assert.True(player.TryGetBoneMatrix("root", out var root));
        Assert.True(player.TryGetBoneMatrix("hand", out var hand));
        Assert.Equal(rootY, root.Translation.Y, 4);
        // With no rotation in "hop", the matrix diagonal is the scale itself.
        Assert.Equal(handScaleX, hand.M11, 4);
        Assert.Equal(handScaleY, hand.M22, 4);
    }

    [Fact]
    public void APlayWithoutLoopCompletesOnceWhenItsDurationHasPassed()
    {
        var (host, player) = Make();
        var entry = player.State!.SetAnimation(0, "swing", false)!;
        var completions = 0;
        var stateCompletions = 0;
        entry.Complete = _ => completions++;
        player.State.OnComplete.Add(_ => stateCompletions++);

        // 59 steps stop just short of 1 s and two more pass it, so the test doesn't depend on how
        // sixty added float steps round.
        host.Step(59);
        Assert.Equal(0, completions);
        Assert.False(entry.IsComplete);

        host.Step(2);
        Assert.Equal(1, completions);
        Assert.Equal(1, stateCompletions);
        Assert.True(entry.IsComplete);

        host.Step(60);
        Assert.Equal(1, completions);
        // The entry's time stays at the clip's end however long it keeps running, and neither
        // callback source is needed again.
        Assert.Equal(1f, entry.AnimationTime);
    }

    [Fact]
    public void ALoopCompletesAtTheEndOfEveryPass()
    {
        var (host, player) = Make();
        var entry = player.State!.SetAnimation(0, "hop", true)!;
        var completions = 0;
        entry.Complete = _ => completions++;

        // 126 steps are 2.1 s: four passes of 0.5 s and 0.1 s into the fifth. A looping entry
        // reports its passes through Complete but never sets IsComplete here.
        host.Step(126);

        Assert.Equal(4, completions);
        Assert.False(entry.IsComplete);
        Assert.InRange(entry.AnimationTime, 0.09f, 0.11f);
    }

    [Fact]
    public void ACompletionMayPutTheNextAnimationOnItsTrack()
    {
        var (host, player) = Make();
        var state = player.State!;
        var seen = new List<string>();
        state.OnComplete.Add(e => seen.Add(e.Animation.Name));
        // The callback replaces the entry while the state is still handling that entry's
        // completion. The state-wide listener must still be told of "hop", once, and the new
        // "swing" must start near zero instead of inheriting the old track time.
        state.SetAnimation(0, "hop", false)!.Complete = _ => state.SetAnimation(0, "swing", false);

        host.Step(31);

        Assert.Equal(new[] { "hop" }, seen);
        Assert.Equal("swing", state.GetCurrent(0)!.Animation.Name);
        Assert.True(state.GetCurrent(0)!.TrackTime < 0.05f);
    }

    /// <summary>
    /// Half a second of steps is multiplied by both scales: 0.5 * 1 * 0.5 = 0.25, whichever of the
    /// two holds the half. An entry scale of 0 freezes the track; it isn't taken as unset.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(0.5f, 1f, 0.25f)]
    public void TimeScalesMultiply(float playerScale, float entryScale, float expected)
    {
        var (host, player) = Make();
        player.TimeScale = playerScale;
        player.State!.SetAnimation(0, "swing", false)!.TimeScale = entryScale;

        host.Step(30);

        Assert.Equal(expected, player.State.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void SkinsFallBackToTheDefaultSkin()
    {
        var (host, player) = Make();
        host.Step();
        Assert.Equal(new[] { "a", "b" }, DrawnTextures(host));

        Assert.True(player.SetSkin("blue"));
        host.Step();
        // "blue" has nothing for the arm, so "a" still comes from the default skin while the hand
        // changes to "d".
        Assert.Equal(new[] { "a", "d" }, DrawnTextures(host));

        player.SetAttachment("hand", "open");
        host.Step();
        // "blue" has no "open" attachment either, so the lookup falls back to the default skin's
        // "c" although "blue" stays selected.
        Assert.Equal(new[] { "a", "c" }, DrawnTextures(host));

        using var log = RecordingLogSink.Attach();
        Assert.False(player.SetSkin("gold"));
        // An unknown skin name is logged and refused, and the skin in use is kept.
        Assert.Equal("blue", player.SkinName);
        Assert.Contains(log.Errors, e => e.Contains("'figure'") && e.Contains("'gold'"));
    }

    [Fact]
    public void BrokenEntriesAreLoggedAndLeftOut()
    {
        _ = new HeadlessHost();
        using var log = RecordingLogSink.Attach();
        const string json = """
        { "bones": [ { "name": "root" }, { "name": "leg", "parent": "hip" } ],
          "slots": [ { "name": "leg", "bone": "leg", "attachment": "leg" }, { "name": "tail", "bone": "tail" } ],
          "skins": { "default": { "leg": { "leg": { "sprite": "nowhere" } } } },
          "animations": { "walk": { "bones": { "wing": { "rotate": [ { "time": 1, "angle": 5 } ] } } } } }
        """;

        var skeleton = Skeleton.Parse("broken_figure", json, Library("a"))!;

        // A bone with an unknown parent is kept without one, marked by -1, whereas a slot on an
        // unknown bone, an attachment with an unknown sprite and a timeline for an unknown bone
        // are dropped.
        Assert.Equal(-1, skeleton.Bones[1].Parent);
        Assert.Single(skeleton.Slots);
        Assert.Equal(0, skeleton.DefaultSkin!.Count);
        Assert.Empty(skeleton.FindAnimation("walk")!.BoneTimelines);
        foreach (var fragment in new[] { "'hip'", "tail", "'nowhere'", "'wing'" })
        {
            Assert.Contains(log.Errors, e => e.Contains("'broken_figure'") && e.Contains(fragment));
        }

        var player = new SceneObject("Figure").AddComponent<SkeletonPlayer>();
        player.Skeleton = skeleton;
        // An unknown animation gives no entry, so callers of SetAnimation have to allow for null.
        Assert.Null(player.State!.SetAnimation(0, "run", true));
        Assert.Contains(log.Errors, e => e.Contains("'broken_figure'") && e.Contains("'run'"));
        Assert.Null(Skeleton.Parse("empty_figure", """{ "bones": [] }""", Library()));
        Assert.Contains(log.Errors, e => e.Contains("'empty_figure'") && e.Contains("no bones"));
    }

    [Fact]
    public void ATemplateStartsItsAnimationOnTrackZero()
    {
        var host = new HeadlessHost();
        var library = Library("a", "b", "c", "d");
        // The skeleton must be in the library before Instantiate, which resolves "figure" by name;
        // the same library supplied its sprites to the parser.
        library.Add("figure", Skeleton.Parse("figure", Json, library)!);
        var template = Template.Parse("figure_view", """
        { "name": "Figure", "components": [ { "type": "SkeletonPlayer", "Skeleton": "figure", "SkinName": "blue", "AnimationName": "hop", "Loop": true } ] }
        """)!;

        var player = template.Instantiate(null, library, host.World).GetComponent<SkeletonPlayer>()!;
        host.Step(45);

        var entry = player.State!.GetCurrent(0)!;
        Assert.Equal("hop", entry.Animation.Name);
        Assert.True(entry.Loop);
        Assert.Equal("blue", player.SkinName);
        // 45 steps are 0.75 s, so the 0.5 s loop is 0.25 s into its second pass.
        Assert.InRange(entry.AnimationTime, 0.2f, 0.3f);
    }
}
