/*
 * Runs FontFileLocator.Find against real files in a temporary folder. The constructor creates that
 * folder and Dispose deletes it, and xUnit builds a new instance for each test, so the tests share
 * no files. The callback passed to Find judges a candidate: null accepts it, a text is the reason
 * for refusing it.
 */
using Tulvane.Engine.Text;

namespace Tulvane.Tests.Engine.Text;

public sealed class FontFileLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tulvane-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFileLocatorTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Creates the parent folders and a one-byte file. That is enough because the callback decides
    /// whether the file is usable, so no real font is needed.
    /// </summary>
    private string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[] { 1 });
        return path;
    }

    [Fact]
    public void TheConfiguredPathComesFirstAndFoldersAreSearchedBelow()
    {
        var configured = Touch("mine/Game.ttf");
        var nested = Touch("share/truetype/dejavu/DejaVuSans.ttf");

        Assert.Equal(configured, FontFileLocator.Find(new[] { configured, Path.Combine(_root, "share") }, _ => null));
        // A missing file is passed over, and the next place, a folder, is searched through its
        // subfolders: the match lies two levels below "share".
        Assert.Equal(nested, FontFileLocator.Find(new[] { Path.Combine(_root, "absent.ttf"), Path.Combine(_root, "share") }, _ => null));
        Assert.Equal(configured, FontFileLocator.DefaultPlaces(configured)[0]);
        // A blank configured path must be left out and not handed on as a place to search.
        Assert.DoesNotContain(FontFileLocator.DefaultPlaces("  "), p => string.IsNullOrWhiteSpace(p));
    }

    [Fact]
    public void NoUsableFontThrowsListingEveryPlaceAndWhatWasWrong()
    {
        var refused = Touch("broken/DejaVuSans.ttf");
        var missing = Path.Combine(_root, "nowhere.ttf");
        var empty = Path.Combine(_root, "empty");
        Directory.CreateDirectory(empty);

        // Three kinds of failure in one call: a path that does not exist, a folder whose font is
        // refused, and a folder without a font. The message must give each its own reason, and for
        // the refused font it names the file, not the folder searched.
        var error = Assert.Throws<FileNotFoundException>(() =>
            FontFileLocator.Find(new[] { missing, Path.Combine(_root, "broken"), empty }, _ => "lacks Cyrillic letters"));

        Assert.Contains(missing + ": not there", error.Message);
        Assert.Contains(refused + ": lacks Cyrillic letters", error.Message);
        Assert.Contains(empty + ": no DejaVuSans.ttf", error.Message);
        Assert.Contains("fonts-dejavu-core", error.Message);
    }
}
