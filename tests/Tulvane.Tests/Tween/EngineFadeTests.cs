/*
 * Runs alpha fades on components created in a real World instead of on the fakes. Each test
 * attaches components to world objects, starts fades through AlphaTo or AlphaFromTo, and advances
 * them with Frame from the base class. The results are read back from the component itself, so the
 * adapter between tween and component is exercised too.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tween;
using Tulvane.Tween.Alpha;

namespace Tulvane.Tests.Tween;

/// <summary>Fades on the engine's own sprites, images, canvas groups and labels, as the interface and the field start them.</summary>
[Collection(TweenCollection.Name)]
public sealed class EngineFadeTests : TweenTestBase
{
    /// <summary>
    /// Three different channels expose a swapped or overwritten one, and the alpha of 1 makes the
    /// halfway value 0.5.
    /// </summary>
    private static readonly Color Tint = new(0.2f, 0.4f, 0.6f, 1f);

    private readonly World _world = new();

    public static TheoryData<string> Kinds => new() { "sprite", "image", "group", "label" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFadeRunsOnTheRealObjectAndKeepsItsTint(string kind)
    {
        var host = _world.CreateObject(kind);
        Func<float> alpha;
        // Stays in place for the canvas group, which has no colour to read here, so the tint check
        // below then compares Tint with itself.
        Func<Color> colour = () => Tint;
        var tween = ZorvTween.Create();
        switch (kind)
        {
            case "sprite":
                var sprite = host.AddComponent<SpriteRenderer>();
                sprite.Color = Tint;
                tween.AlphaTo(sprite, 0f, 0.1f);
                // Asking twice for the same sprite must give the same adapter object.
                Assert.Same(AlphaTargets.Of(sprite), AlphaTargets.Of(sprite));
                alpha = () => sprite.Color.A;
                colour = () => sprite.Color;
                break;
            case "image":
                var image = host.AddComponent<Image>();
                image.Color = Tint;
                tween.AlphaTo(image, 0f, 0.1f);
                alpha = () => image.Color.A;
                colour = () => image.Color;
                break;
            case "group":
                var group = host.AddComponent<CanvasGroup>();
                tween.AlphaTo(group, 0f, 0.1f);
                alpha = () => group.Alpha;
                break;
            default:
                var label = host.AddComponent<Label>();
                label.Color = Tint;
                tween.AlphaTo(label, 0f, 0.1f);
                alpha = () => label.Color.A;
                colour = () => label.Color;
                break;
        }

        // 50 of 100 ms is half the fade, so alpha goes from 1 to 0.5 while red, green and blue
        // must still equal Tint.
        Frame(50);
        Assert.Equal(0.5f, alpha(), 3);
        Assert.Equal(Tint with { A = colour().A }, colour());

        Frame(50);
        // Compared without tolerance, because the last update has to land on the end value itself.
        Assert.Equal(0f, alpha());
        Assert.False(tween.Active);
    }

    [Fact]
    public void AGivenStartAndADestroyedSpriteAreHonoured()
    {
        var lines = new List<string>();
        ZorvTween.SetLogFunction(lines.Add);
        var label = _world.CreateObject("caption").AddComponent<Label>();
        var spriteObject = _world.CreateObject("star");
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        var tween = ZorvTween.Create();
        tween.AlphaFromTo(label, 0f, 1f, 0.1f);
        tween.AlphaFromTo(sprite, 1f, 0f, 0.1f).SetName("star fade");

        Frame(20);
        Assert.Equal(0.2f, label.Color.A, 3);
        Assert.Equal(0.8f, sprite.Color.A, 3);

        // After 20 ms the sprite is at 0.8. Destroying its object must freeze it there, while the
        // label, run by the same tween, goes on to 0.4.
        spriteObject.Destroy();
        Frame(20);

        Assert.Equal(0.8f, sprite.Color.A, 3);
        Assert.Equal(0.4f, label.Color.A, 3);
        // One line is expected, and it carries the name given with SetName, which tells the reader
        // which fade lost its target.
        Assert.Equal(new[] { "TweenAlphaSpriteRenderer target == null, name = star fade" }, lines);
    }
}
