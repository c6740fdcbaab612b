namespace Tulvane.Desktop.Tests.Support;

/// <summary>
/// The screenshot tests of the interface gallery's scenes: one at a time, since each waits a fixed number of frames
/// for the game's files and two such games loading side by side can miss the moment their picture shows.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GalleryScenes
{
    public const string Name = "Interface gallery scenes";
}
