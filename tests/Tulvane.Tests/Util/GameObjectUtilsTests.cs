/*
 * Checks the search for a named object below a transform, and its typed form, on small hand-built
 * trees.
 */
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public class GameObjectUtilsTests
{
    [Fact]
    public void SearchesDepthFirstBelowTheObjectInChildOrder()
    {
        // The root bears the searched name too, so a search that counted its starting object would
        // return the root and fail.
        var root = new World().CreateObject("Label");
        var first = new SceneObject("First", root);
        var deep = new SceneObject("Label", new SceneObject("Box", first));
        var direct = new SceneObject("Label", root);

        Assert.Same(deep.Transform, GameObjectUtils.Find(root.Transform, "Label")); // under an earlier child wins
        // Now the direct child comes before First, so the same depth-first walk meets it ahead of
        // the deeper one.
        direct.SetSiblingIndex(0);
        Assert.Same(direct.Transform, GameObjectUtils.Find(root.Transform, "Label")); // a direct child first in order
        Assert.Null(GameObjectUtils.Find(deep.Transform, "Label")); // the object itself does not count
    }

    [Fact]
    public void TheTypedFindGivesTheComponentOfTheFoundObject()
    {
        var root = new World().CreateObject("Popup");
        var title = new SceneObject("Title", new SceneObject("Header", root));
        var label = title.AddComponent<Label>();

        Assert.Same(label, GameObjectUtils.Find<Label>(root.Transform, "Title"));
        // Title exists but has no Image, which gives null just as a missing name does.
        Assert.Null(GameObjectUtils.Find<Image>(root.Transform, "Title"));
        Assert.Null(GameObjectUtils.Find<Label>(root.Transform, "Missing"));
    }
}
