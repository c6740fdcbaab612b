/*
 * Checks the field background in a small world with a camera, a large background collider and a
 * button collider lying over part of it. The darkening test reads the sprite colour while stepping
 * the tween clock by hand; the press test feeds scripted input through the frame loop and asks
 * whether the background alone was hit. `Init` binds the background to its scene object, and
 * `Dispose` kills it after each test.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View;

/// <summary>The field's background: its darkening over half a second and whether a press fell on it alone.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3BackgroundTests : IDisposable
{
    private readonly ScriptedInput _input = new();
    private readonly FrameLoop _loop;
    private readonly SceneObject _object;
    private readonly Match3Background _background = new();

    public Match3BackgroundTests()
    {
        ProcessState.ResetAll();
        var world = new World().MakeActive();
        _loop = new FrameLoop(world, _input);
        var camera = world.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().Size = 3.6f;
        _object = world.CreateObject("Background");
        _object.AddComponent<SpriteRenderer>();
        _object.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);
        var button = world.CreateObject("Button");
        // Off centre, so that one press can miss the button and another can hit it, both inside
        // the 20 by 20 background.
        button.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        button.AddComponent<BoxCollider2D>();
        _background.Init(_object);
    }

    public void Dispose() => _background.Kill();

    [Fact]
    public void ItDarkensEvenlyFromItsBrightnessAndASpriteBringsItBackToFull()
    {
        _background.SetSprite(null);
        var renderer = _object.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Match3Background.SortingOrder, renderer.SortingOrder);

        // Dark 0.6 means a brightness of 1 - 0.6 = 0.4. Halfway through the half second the colour
        // is midway between 1 and 0.4, which is 0.7.
        _background.ChangeDark(0.6f);
        Step(0.25f);
        Assert.Equal(0.7f, renderer.Color.R, 2);
        Step(0.3f);
        Assert.Equal(0.4f, renderer.Color.G, 3);
        Assert.Equal(1f, renderer.Color.A);

        // Lightening starts from the current 0.4, so half of the way back to 1 is again 0.7.
        _background.ChangeDark(0f);
        Step(0.25f);
        Assert.Equal(0.7f, renderer.Color.B, 2);
        // Called in mid-fade: full brightness returns at once, without a tick.
        _background.SetSprite(null);
        Assert.Equal(1f, renderer.Color.R);
    }

    [Fact]
    public void APressCountsForTheBackgroundOnlyWhenNoOtherColliderLiesUnderIt()
    {
        Assert.False(_background.ClickOnlyMe());

        Press(new Vector2(640f, 360f));
        Assert.True(_background.ClickOnlyMe());
        // The button is still held, but a press counts only in the tick it begins.
        _loop.Tick();
        Assert.False(_background.ClickOnlyMe());

        // The release needs a tick of its own, so that the next press registers as a new one.
        _input.Release();
        _loop.Tick();
        // 3.6 units span the 360 px from the centre to the edge, so 300 px to the right is x = 3,
        // where the button lies.
        Press(new Vector2(640f + 300f, 360f));
        Assert.False(_background.ClickOnlyMe());
    }

    private void Press(Vector2 screen)
    {
        _input.Press(screen);
        _loop.Tick();
    }

    private static void Step(float seconds)
    {
        // The small slack absorbs float error in the summed steps, which could otherwise add a
        // tick: 0.25 s should run 25 ticks, not 26.
        for (var t = 0f; t < seconds - 0.0001f; t += 0.01f)
        {
            ZorvTween.Update(0.01f);
        }
    }
}
