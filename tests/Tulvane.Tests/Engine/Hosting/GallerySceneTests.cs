/*
 * Loads the gallery scene from the assets next to the test binaries and steps it without a window.
 * It then checks that no error was logged, that the draw list has content with the background
 * first, and that the English and Russian labels were laid out with icons and large text.
 */
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Hosting;

/// <summary>
/// Shares a collection with the text style tests, so xUnit does not run them in parallel with this
/// class.
/// </summary>
[Collection(Tulvane.Tests.Engine.Ui.TextStyleCollection.Name)]
public class GallerySceneTests
{
    private static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void GalleryBuildsFromShippedContentWithoutErrors()
    {
        // Attached before the load, so errors raised while the scene is built are caught as well
        // as those from the frames.
        using var log = RecordingLogSink.Attach();
        var host = new HeadlessHost(1920, 1080);
        var root = GalleryScene.Load(host.World, host.Textures, AssetsFolder);
        host.Step(2);

        Assert.NotNull(root);
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));

        var drawn = host.Loop.DrawList.Commands;
        Assert.True(drawn.Length > 50);
        // The first command is drawn first, so the background must hold that place to lie behind
        // the rest.
        Assert.Equal("background_gallery", drawn[0].Texture!.Name);

        var english = root!.FindPath("Canvas/TextPanel/English")!.GetComponent<Label>()!;
        var russian = root.FindPath("Canvas/TextPanel/Russian")!.GetComponent<Label>()!;
        foreach (var label in new[] { english, russian })
        {
            var runs = label.Layout.Runs;
            Assert.Contains(runs.ToArray(), r => r.Kind == PlacedRunKind.Icon && r.IconIndex == 0);
            // The inline icon and the 60 point glyphs show that markup within the text was turned
            // into separate runs.
            Assert.Contains(runs.ToArray(), r => r.Kind == PlacedRunKind.Glyphs && r.Size == 60f);
            Assert.True(label.LineCount >= 2);
        }
    }
}
