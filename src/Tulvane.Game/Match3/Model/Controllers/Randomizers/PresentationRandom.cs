using Tulvane.Engine.Core;

namespace Tulvane.Match3.Model.Controllers.Randomizers;

/// <summary>
/// The random numbers of presentation choices (idle animations, hint offsets, random picks of display code): an
/// injectable source separate from the field random source, so nothing shown can shift a replay. By default it
/// draws from the display's generator (<see cref="Tulvane.Engine.Core.DisplayRandom"/>); tests may install a seeded
/// source and restore it.
/// </summary>
public static class PresentationRandom
{
    private static IRandomSource _source = new SystemRandomSource();

    static PresentationRandom() => ProcessState.Register("PresentationRandom.Source", static () => _source = new SystemRandomSource());

    /// <summary>The current source; setting null restores an unseeded one.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? new SystemRandomSource();
    }

    public static int Range(int min, int max) => _source.Range(min, max);

    public static float Range(float min, float max) => _source.Range(min, max);
}
