namespace Tulvane.Match3.Levels;

/// <summary>
/// A level file that cannot be read or built: not loaded, not JSON, a broken record or a level the validator
/// refuses. Thrown by <see cref="LevelFileReader"/> (and so by <c>Match3LevelData.Create</c>); the match-3
/// location turns it into an error and a return to the map instead of a loading that never completes.
/// </summary>
public sealed class LevelReadException : Exception
{
    public LevelReadException(string levelId, string reason, Exception? inner = null)
        : base($"Level {levelId} cannot be read: {reason}", inner)
    {
        LevelId = levelId;
        Reason = reason;
    }

    /// <summary>The id of the level's text file.</summary>
    public string LevelId { get; }

    public string Reason { get; }
}
