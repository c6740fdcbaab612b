/*
 * Checks how SpritesUtils scales and places a background sprite against the view of a camera. Make
 * builds a 1920x1080 host, a camera and a sprite of a chosen pixel size; each test calls one
 * stretch method and compares the resulting scale and position.
 */
using System.Numerics;
using Tulvane.Anims;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Anims;

public class SpritesUtilsTests
{
    private static (Camera Camera, SpriteRenderer Renderer) Make(int widthPixels, int heightPixels)
    {
        // The host is built for its side effect alone, and before the scene objects, so that the
        // view has a known size.
        _ = new HeadlessHost(1920, 1080);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // Size is half the view's height, so the view is 10.8 units high and 19.2 wide. A sprite
        // of 1920 pixels covers that width at scale 1, which makes 100 pixels one unit.
        camera.Size = 5.4f;
        var renderer = new SceneObject("Background", camera.SceneObject).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("bg", new Texture("bg", widthPixels, heightPixels), 0, 0, widthPixels, heightPixels, new Vector2(0.5f, 0.5f));
        // Starting off centre shows which coordinates a stretch overwrites and which it keeps.
        renderer.Transform.LocalPosition = new Vector3(3, 3, 4);
        return (camera, renderer);
    }

    [Fact]
    public void CenterCoversTheView()
    {
        var (camera, renderer) = Make(1920, 1080);
        SpritesUtils.StretchCenter(renderer, camera);
        Assert.Equal(new Vector3(1, 1, 0), renderer.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 0, 4), renderer.Transform.LocalPosition);

        (camera, renderer) = Make(960, 960);
        SpritesUtils.StretchCenter(renderer, camera);
        // The larger ratio wins so that no gap is left: 1920 / 960 = 2 for the width against 1080
        // / 960 = 1.125 for the height.
        Assert.Equal(2f, renderer.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TopSpansTheWidthAtTheTopEdge()
    {
        var (camera, renderer) = Make(960, 100);
        SpritesUtils.StretchTop(renderer, camera);
        Assert.Equal(2f, renderer.Transform.LocalScale.X, 4);
        Assert.Equal(new Vector2(1, 0), new Vector2(renderer.Transform.LocalScale.Y, renderer.Transform.LocalScale.Z));
        // The sprite sits on the top edge at half the view's height. Unlike the centre and side
        // stretches, this one also sets the depth to 0 instead of keeping 4.
        Assert.Equal(new Vector3(0, 5.4f, 0), renderer.Transform.LocalPosition);
    }

    /// <summary>
    /// The height sets the scale, 1080 / 540 = 2, and the width follows it to keep the proportions.
    /// The edges lie at half the view's width, 9.6 units either side of the middle.
    /// </summary>
    [Theory]
    [InlineData(true, -9.6f)]
    [InlineData(false, 9.6f)]
    public void SidesFillTheHeightAtTheirEdge(bool left, float x)
    {
        var (camera, renderer) = Make(100, 540);
        if (left)
        {
            SpritesUtils.StretchLeft(renderer, camera);
        }
        else
        {
            SpritesUtils.StretchRight(renderer, camera);
        }

        Assert.Equal(2f, renderer.Transform.LocalScale.X, 4);
        Assert.Equal(2f, renderer.Transform.LocalScale.Y, 4);
        Assert.Equal(0f, renderer.Transform.LocalScale.Z);
        Assert.Equal(x, renderer.Transform.LocalPosition.X, 4);
        Assert.Equal(new Vector2(0, 4), new Vector2(renderer.Transform.LocalPosition.Y, renderer.Transform.LocalPosition.Z));
    }

    [Fact]
    public void ASpriteLessRendererIsLoggedAndLeftAsItIs()
    {
        using var log = RecordingLogSink.Attach();
        var (camera, renderer) = Make(100, 100);
        renderer.Sprite = null;

        SpritesUtils.StretchCenter(renderer, camera);

        // Without a sprite there is no size to divide by, so the scale stays at one and the error
        // names the object.
        Assert.Equal(Vector3.One, renderer.Transform.LocalScale);
        Assert.Contains(log.Errors, e => e.Contains("'Background'"));
    }
}
