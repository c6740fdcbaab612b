namespace Tulvane.Map;

/// <summary>
/// The intro comic. Until the comic is built it shows its opening page, "CartoonBody", and stays there.
/// </summary>
public sealed class IntroCartoon : Location
{
    public IntroCartoon()
        : base(LocationId.IntroCartoon, "CartoonBody", "kv27_music_map")
    {
    }
}
