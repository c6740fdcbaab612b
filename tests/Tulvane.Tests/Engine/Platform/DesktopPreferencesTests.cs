/*
 * Checks that DesktopPreferences keeps its values on disk. Values are set through one instance and
 * read through a second one built on the same file system, so a copy held in memory cannot make a
 * test pass. Each test works in its own temporary folder, which Dispose deletes.
 */
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class DesktopPreferencesTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly DesktopFileSystem _files;

    public DesktopPreferencesTests()
    {
        _files = new DesktopFileSystem(_root.Combine("assets"), _root.Combine("data"));
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void ValuesSurviveANewInstanceWithoutAnExplicitSave()
    {
        var first = new DesktopPreferences(_files);
        first.SetInt("countShowIntroTutorial", 3);
        first.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value needs a written form of its own to survive the
        // reload.
        first.SetFloat("broken", float.NaN);
        first.SetString("name", "Тест \"q\"");
        first.SetString("gone", "x");
        first.DeleteKey("gone");

        var second = new DesktopPreferences(_files);

        Assert.Equal(3, second.GetInt("countShowIntroTutorial"));
        // Compared without a tolerance: the stored text must give back exactly the same float.
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.True(float.IsNaN(second.GetFloat("broken")));
        Assert.Equal("Тест \"q\"", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndOtherKindsReadAsTheDefault()
    {
        var preferences = new DesktopPreferences(_files);
        preferences.SetInt("k", 5);
        // Setting a string under a key that held an int drops the int, so after the reload
        // GetInt("k", -1) gives -1 and not 5.
        preferences.SetString("k", "five");

        var reloaded = new DesktopPreferences(_files);

        Assert.Equal("five", reloaded.GetString("k"));
        Assert.Equal(-1, reloaded.GetInt("k", -1));
        Assert.Equal(7f, reloaded.GetFloat("missing", 7f));
    }

    /// <summary>
    /// Covers broken JSON, a root that is not an object, an int given as text or as a fraction, and
    /// a list where a map of keys belongs.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"ints\":{\"a\":\"x\"}}")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    [InlineData("{\"ints\":[1]}")]
    public void ACorruptFileIsLoggedAndTheStoreStartsEmptyAndWritable(string content)
    {
        _files.WriteDataText(DesktopPreferences.FileName, content);
        // Attached before the store is built, because the constructor already reads the file and
        // logs the error.
        using var log = new LogCapture();

        var preferences = new DesktopPreferences(_files);

        Assert.True(log.HasError(DesktopPreferences.FileName));
        Assert.False(preferences.HasKey("a"));
        preferences.SetInt("a", 2);
        Assert.Equal(2, new DesktopPreferences(_files).GetInt("a"));
    }
}
