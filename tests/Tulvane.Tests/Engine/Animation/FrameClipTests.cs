/*
 * Checks the path of a frame clip from JSON text to draw commands. FrameClip.Parse resolves sprite
 * names through a library and logs what it can't use: a fault in the clip as a whole gives null,
 * while a bad part only drops that part. ClipPlayer then draws the parts of its current frame, so
 * the later tests step a host with a camera and read the host's draw list.
 */
using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Fakes;
using static Tulvane.Tests.Engine.Animation.AnimationTestKit;

namespace Tulvane.Tests.Engine.Animation;

public class FrameClipTests
{
    /// <summary>
    /// Two entries make three frames, since the second is held for two. Part "a" gives its
    /// transform as a six-number matrix, part "b" as offset and rotation, and colours come both as
    /// hex text and as a number array.
    /// </summary>
    private const string Json = """
    { "fps": 12,
      "frames": [
        { "parts": [ { "sprite": "a", "matrix": [2, 0, 0, 2, 1, 0] },
                     { "sprite": "b", "x": 0, "y": 1, "rotation": 90, "color": "#FF000080" } ] },
        { "hold": 2, "parts": [ { "sprite": "b", "color": [0, 1, 0] } ] } ] }
    """;

    [Fact]
    public void ReadsFramesPartsMatricesHoldsAndColours()
    {
        var clip = FrameClip.Parse("clip", Json, Library("a", "b"))!;

        Assert.Equal(12f, clip.FrameRate);
        Assert.Equal(3, clip.FrameCount);
        // Three frames at 12 per second last 3 / 12 = 0.25 s; the held frame counts twice.
        Assert.Equal(0.25f, clip.Duration);
        var first = clip.PartsOf(0);
        Assert.Equal(2, first.Length);
        Assert.Equal(new Matrix3x2(2, 0, 0, 2, 1, 0), first[0].Transform);
        Assert.Equal(Color.White, first[0].Color);

        // x, y, rotation: a quarter turn counter-clockwise maps +x onto +y, then the offset.
        var turned = Vector2.Transform(Vector2.UnitX, first[1].Transform);
        Assert.Equal(0f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), first[1].Color);

        Assert.Equal("b", clip.PartsOf(1)[0].Sprite.Name);
        Assert.Equal(new Color(0f, 1f, 0f), clip.PartsOf(2)[0].Color);
        // An index outside 0..2, on either side, gives an empty span of parts instead of throwing.
        Assert.True(clip.PartsOf(3).IsEmpty);
        Assert.True(clip.PartsOf(-1).IsEmpty);
    }

    [Theory]
    [InlineData("""{ "fps": 0, "frames": [ { "parts": [] } ] }""", "\"fps\" must be a positive number")]
    [InlineData("""{ "fps": 10, "frames": [] }""", "it has no frames")]
    [InlineData("""{ "fps": 10, "frames": [""", "malformed JSON")]
    public void UnusableFilesAreLoggedAndGiveNoClip(string json, string error)
    {
        using var log = RecordingLogSink.Attach();
        Assert.Null(FrameClip.Parse("broken_clip", json, Library("a")));
        Assert.Contains(log.Errors, e => e.Contains("'broken_clip'") && e.Contains(error));
    }

    [Fact]
    public void BrokenPartsAreLoggedAndLeftOut()
    {
        using var log = RecordingLogSink.Attach();
        const string json = """
        { "fps": 10, "frames": [ { "parts": [ { "sprite": "missing" }, { "sprite": "a", "matrix": [1, 0, 0] }, { "sprite": "a" } ] } ] }
        """;

        var clip = FrameClip.Parse("parts_clip", json, Library("a"))!;

        // Only the third part survives: the first names a sprite the library lacks, and the second
        // has three matrix numbers instead of six.
        Assert.Equal(1, clip.PartsOf(0).Length);
        Assert.Contains(log.Errors, e => e.Contains("'parts_clip'") && e.Contains("'missing'"));
        Assert.Contains(log.Errors, e => e.Contains("'parts_clip'") && e.Contains("not six numbers"));
    }

    [Fact]
    public void PlayerDrawsTheCurrentFramesPartsThroughTheirMatricesAndTint()
    {
        var host = HostWithCamera();
        var clip = FrameClip.Parse("clip", Json, Library("a", "b"))!;
        var player = new SceneObject("Clip").AddComponent<ClipPlayer>();
        player.Clip = clip;
        player.Tint = new Color(0.5f, 1f, 1f);

        host.Step();
        Assert.Equal(new[] { "a", "b" }, DrawnTextures(host));

        // Part "a": a 1-unit sprite scaled by 2 and moved one unit right spans x 0..2, y -1..1 (pixels 500..700, 400..600).
        var a = host.Loop.DrawList.Commands[0];
        Assert.Equal(new Vector2(500, 400), a.P0);
        Assert.Equal(new Vector2(700, 600), a.P2);
        Assert.Equal(new Color(0.5f, 1f, 1f), a.Color);

        player.CurrentFrame = 2;
        host.Step();
        Assert.Equal(new[] { "b" }, DrawnTextures(host));
        // Tint multiplies the part's colour channel by channel: green (0, 1, 0) times (0.5, 1, 1)
        // stays green because its red is already 0, whereas white part "a" took on the tint
        // itself.
        Assert.Equal(new Color(0f, 1f, 0f), host.Loop.DrawList.Commands[0].Color);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    [InlineData(99, 9)]
    public void CurrentFrameStaysWithinTheClip(int set, int shown)
    {
        // Nothing steps this host; only its construction ahead of the scene object matters.
        _ = new Tulvane.Engine.Hosting.HeadlessHost();
        var player = new SceneObject("Clip").AddComponent<ClipPlayer>();
        player.Clip = MakeClip(10, 10f);
        player.CurrentFrame = set;
        Assert.Equal(shown, player.CurrentFrame);

        // Swapping in a shorter clip clamps the frame again: 4 and 9 both become 2, the last index
        // of three frames, while 0 stays.
        player.Clip = MakeClip(3, 10f);
        Assert.Equal(Math.Min(shown, 2), player.CurrentFrame);
    }
}
