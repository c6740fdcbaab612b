/*
 * Pins down the small path and retry rules that resource loading depends on, mostly as tables of
 * input and expected result. The helpers are called directly, with no harness and no Res store, so
 * these tests need no shared collection.
 */
using Tulvane.Resources;
using Tulvane.Resources.Loaders;

namespace Tulvane.Tests.Resources;

public sealed class ResUtilsTests
{
    /// <summary>
    /// A path without an extension is a bundle. The version suffix is removed first, so the dot in
    /// "?version=3.1" does not count as an extension. Case is ignored, and .jpeg is not treated as
    /// .jpg.
    /// </summary>
    [Theory]
    [InlineData("bundles/popups", ResFileType.Bundle)]
    [InlineData("bundles/popups?version=3.1", ResFileType.Bundle)]
    [InlineData("images/back.png", ResFileType.Texture)]
    [InlineData("images/back.PNG", ResFileType.Texture)]
    [InlineData("images/back.png?version=2", ResFileType.Texture)]
    [InlineData("images/photo.Jpg", ResFileType.Texture)]
    [InlineData("levels/level_1.json", ResFileType.Text)]
    [InlineData("table.csv", ResFileType.Text)]
    [InlineData("legacy/level.XML", ResFileType.Text)]
    [InlineData("sounds/click.wav", ResFileType.Unknown)]
    [InlineData("images/photo.jpeg", ResFileType.Unknown)]
    public void TheFileKindFollowsTheExtensionWithoutItsVersion(string path, ResFileType expected)
    {
        Assert.Equal(expected, ResUtils.ChooseResFileType(path));
    }

    [Fact]
    public void AnUnknownKindCannotBeCreated()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ResFileFactory.Create(ResFileType.Unknown));

        Assert.Equal("Unknown ResFileType Unknown", e.Message);
    }

    /// <summary>
    /// The match is case-sensitive, so "?Version=2" stays. With two suffixes the cut is at the
    /// first, which removes both.
    /// </summary>
    [Theory]
    [InlineData("a/b.png?version=2?version=3", "a/b.png")]
    [InlineData("a/b.png?Version=2", "a/b.png?Version=2")]
    public void RemoveVersionCutsAtTheFirstExactSuffix(string url, string expected)
    {
        Assert.Equal(expected, ResUtils.RemoveVersion(url));
    }

    /// <summary>
    /// Only the last extension goes: x.popup.json gives x.popup. Backslashes count as folder
    /// separators too.
    /// </summary>
    [Theory]
    [InlineData("bundles\\popups/x.popup.json?version=1", "x.popup")]
    [InlineData("bundles/popups", "popups")]
    public void GetFileNameDropsFoldersExtensionAndVersion(string path, string expected)
    {
        Assert.Equal(expected, ResUtils.GetFileName(path));
    }

    /// <summary>
    /// Attempts 0 to 4 each have their own delay, and any later one is held at the last, so attempt
    /// 9 waits 5 seconds like attempt 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 2f)]
    [InlineData(4, 5f)]
    [InlineData(9, 5f)]
    public void RetryDelaysGrowAndStayAtTheLast(int attempt, float seconds)
    {
        Assert.Equal(seconds, new ResSettings().CalcAttempDelay(attempt));
    }

    [Theory]
    [InlineData("texts/a.json", true)]
    [InlineData("bundles/popups?version=2", true)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\server\\share.png", false)]
    [InlineData("C:/x.png", false)]
    [InlineData("../secret.json", false)]
    [InlineData("bundles/../../secret", false)]
    [InlineData("a//b.json", false)]
    [InlineData("http://example.com/x.png", false)]
    [InlineData("", false)]
    public void CataloguePathsMustStayInsideTheAssetsFolder(string path, bool accepted)
    {
        Assert.Equal(accepted, ResPathRule.TryCheck(path, out var reason));
        // The reason must be empty exactly when the path is accepted, so a refusal carries an
        // explanation.
        Assert.Equal(accepted, reason.Length == 0);
    }
}
