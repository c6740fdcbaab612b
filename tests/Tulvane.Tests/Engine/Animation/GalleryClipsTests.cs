/*
 * Runs the gallery's clip and skeleton files, read from the assets folder beside the test
 * binaries, together with a particle fountain inside the loaded gallery scene. One AssetLibrary
 * ties the steps together: it goes to the scene load, then to both parsers, then takes the parsed
 * results, and finally resolves the names in the demo template. The log sink is attached before
 * all of this, so an error at any stage fails the test.
 */
using Tulvane.Engine.Animation;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Particles;
using Tulvane.Engine.Templates;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Animation;

/// <summary>The shipped demo clip and skeleton load over the gallery atlas and play in the gallery's scene.</summary>
public class GalleryClipsTests
{
    /// <summary>
    /// The values "gallery_clip" and "gallery_skeleton" are library names and must match the keys
    /// the test adds below. In the eight-digit EndTint the last two digits are alpha, so it ends at
    /// zero alpha.
    /// </summary>
    private const string DemoNodes = """
    { "name": "AnimationDemos", "children": [
      { "name": "ClipDemo", "position": [-0.9, 4.45, 0], "scale": 0.8, "components": [
        { "type": "ClipPlayer", "Clip": "gallery_clip", "SortingLayerName": "Field", "SortingOrder": 10 },
        { "type": "ClipController", "Loop": true } ] },
      { "name": "SkeletonDemo", "position": [-3.45, -0.55, 0], "components": [
        { "type": "SkeletonPlayer", "Skeleton": "gallery_skeleton", "AnimationName": "wave", "Loop": true, "SortingLayerName": "Field", "SortingOrder": 10 } ] },
      { "name": "Fountain", "position": [4.7, -5.35, 0], "components": [
        { "type": "ParticleSystem", "Sprite": "spark", "Duration": 2, "Looping": true, "StartLifetime": 1.1, "StartSpeed": 5.2,
          "StartSize": 0.36, "EndSize": 0.6, "StartColor": "#FFF2A0", "EndTint": "#FFB04000", "EmissionRate": 80,
          "Bursts": [[0, 15]], "ShapeAngle": 25, "ShapeRadius": 0.12, "GravityModifier": 1.1,
          "SortingLayerName": "Effects", "SortingOrder": 0 } ] } ] }
    """;

    private static string Clips => Path.Combine(AppContext.BaseDirectory, "assets", "gallery", "clips");

    [Fact]
    public void TheDemoClipSkeletonAndFountainPlayInTheGalleryWithoutErrors()
    {
        using var log = RecordingLogSink.Attach();
        var host = new HeadlessHost(1920, 1080);
        var library = new AssetLibrary();
        var gallery = GalleryScene.Load(host.World, host.Textures, Path.Combine(AppContext.BaseDirectory, "assets"), library)!;

        var clip = FrameClip.Parse("gallery_clip", File.ReadAllText(Path.Combine(Clips, "gallery_clip.json")), library)!;
        var skeleton = Skeleton.Parse("gallery_skeleton", File.ReadAllText(Path.Combine(Clips, "gallery_skeleton.json")), library)!;
        // Both assets have to be in the library before Instantiate, which looks them up by the
        // names in the template.
        library.Add("gallery_clip", clip);
        library.Add("gallery_skeleton", skeleton);
        var demos = Template.Parse("animation_demos", DemoNodes)!.Instantiate(gallery, library, host.World);
        host.Step(40);

        // The logged lines serve as the failure message, so a broken asset shows its own error in
        // the test output.
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
        Assert.InRange(clip.FrameCount, 12, 24);
        Assert.NotNull(skeleton.FindAnimation("idle"));
        Assert.NotNull(skeleton.FindAnimation("wave"));
        Assert.NotNull(skeleton.FindSkin("blue"));
        Assert.True(demos.FindPath("ClipDemo")!.GetComponent<ClipPlayer>()!.CurrentFrame > 0);
        // After 40 steps, about 0.67 s, the burst of 15 plus 80 a second comes to roughly 68
        // particles, and none has reached its 1.1 s lifetime; 20 is a loose lower bound.
        Assert.True(demos.FindPath("Fountain")!.GetComponent<ParticleSystem>()!.ParticleCount > 20);
        Assert.Equal("wave", demos.FindPath("SkeletonDemo")!.GetComponent<SkeletonPlayer>()!.State!.GetCurrent(0)!.Animation.Name);
    }
}
