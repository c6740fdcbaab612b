/*
 * Checks KeyframeAnimation, which samples position, scale, rotation and alpha keys and writes them
 * to its object's transform and sprite colour. Clips reach it from keys inline in a template, from
 * parsed JSON or from a KeyframeClip built in code. The tests start a clip by name, by default or
 * by enabling the object, step the host at sixty steps to the second, and compare the result with
 * values worked out by hand.
 */
using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Animation;

public class KeyframeAnimationTests
{
    /// <summary>
    /// A key starts with its time in seconds, followed by x and y or by a single value. Position
    /// keys carry no z, so the object's own z of 7 must come through playback unchanged.
    /// </summary>
    private const string Inline = """
    { "name": "Plane", "position": [0, 0, 7],
      "components": [
        { "type": "SpriteRenderer" },
        { "type": "KeyframeAnimation", "AnimationName": "ripple",
          "PositionKeys": [[0, 0, 0], [1, 2, 4]], "ScaleKeys": [[0, 1, 1], [1, 3, 5]],
          "RotationKeys": [[0, 0], [1, 90]], "AlphaKeys": [[0, 1], [1, 0]] } ] }
    """;

    private static (HeadlessHost Host, KeyframeAnimation Animation) Make()
    {
        var host = new HeadlessHost();
        var obj = Template.Parse("plane", Inline)!.Instantiate(null, null, host.World);
        return (host, obj.GetComponent<KeyframeAnimation>()!);
    }

    [Fact]
    public void PlaysInlineKeysOnScaledTimeAndStopsOnTheEndValues()
    {
        var (host, animation) = Make();
        var t = animation.Transform;
        Assert.True(animation.Play("ripple"));
        Assert.Equal(new Vector3(0, 0, 7), t.LocalPosition);

        // Sixty steps at half speed bring the clip to 0.5 s, the midpoint of its keys: position
        // (1, 2), scale (2, 3), rotation 45, alpha 0.5.
        host.World.Clock.TimeScale = 0.5f;
        host.Step(60);

        Assert.Equal(1f, t.LocalPosition.X, 3);
        Assert.Equal(2f, t.LocalPosition.Y, 3);
        Assert.Equal(7f, t.LocalPosition.Z);
        Assert.Equal(2f, t.LocalScale.X, 3);
        Assert.Equal(3f, t.LocalScale.Y, 3);
        Assert.Equal(45f, t.LocalRotationZ, 3);
        Assert.Equal(0.5f, animation.GetComponent<SpriteRenderer>()!.Color.A, 3);
        Assert.True(animation.IsPlaying);

        // Ninety more steps add 0.75 s and pass the end at 1 s. The end values are compared
        // without tolerance, so the last step must land exactly on the final keys and not near
        // them.
        host.Step(90);
        Assert.False(animation.IsPlaying);
        Assert.Equal(new Vector3(2f, 4f, 7f), t.LocalPosition);
        Assert.Equal(0f, animation.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void StopLeavesTheObjectWhereItIs()
    {
        var (host, animation) = Make();
        animation.Play();
        host.Step(30);
        animation.Stop();
        var held = animation.Transform.LocalPosition;

        host.Step(30);

        Assert.Equal(held, animation.Transform.LocalPosition);
        // Half a second gives x close to 1; the range leaves room for a step more or less.
        Assert.InRange(held.X, 0.9f, 1.1f);
    }

    [Fact]
    public void ClipsFromJsonPlayByNameAndLoop()
    {
        var (host, animation) = Make();
        animation.AddClip(KeyframeClip.Parse("spin", """{ "name": "spin", "loop": true, "rotation": [[0, 0], [0.5, 180]] }""")!);

        Assert.True(animation.Play("spin"));
        // 45 steps are 0.75 s; the 0.5 s loop has wrapped once and stands at 0.25 s, halfway to
        // 180 degrees.
        host.Step(45);

        Assert.Equal(90f, animation.Transform.LocalRotationZ, 2);
        Assert.True(animation.IsPlaying);

        using var log = RecordingLogSink.Attach();
        Assert.False(animation.Play("jump"));
        Assert.Contains(log.Errors, e => e.Contains("'Plane'") && e.Contains("'jump'"));
    }

    [Fact]
    public void PlaysByItselfWheneverEnabledWhenAskedTo()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Ripple");
        var animation = obj.AddComponent<KeyframeAnimation>();
        animation.PlayAutomatically = true;
        animation.AddClip(new KeyframeClip("grow", 1f, false, null, new[] { new Vector3(0, 0, 0), new Vector3(1, 2, 2) }, null, null));

        // PlayAutomatically was set after the component was added, so the object is switched off
        // and on to give it a fresh enable.
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step(30);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);

        obj.SetActive(false);
        obj.SetActive(true);
        // No step has run since the object was enabled again, so starting must apply the first key
        // at once; otherwise the scale would still be 1.
        Assert.Equal(0f, obj.Transform.LocalScale.X);
        Assert.True(animation.IsPlaying);
    }
}
