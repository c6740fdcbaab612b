using Tulvane.Engine.Core;

namespace Tulvane.Match3.Model.Controllers.Randomizers;

/// <summary>
/// A <see cref="IRandomSource"/> over a <see cref="System.Random"/>: by default the display's generator
/// (<see cref="DisplayRandom"/>) for presentation, a seeded one in tests.
/// </summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly System.Random _random;

    public SystemRandomSource()
        : this(DisplayRandom.Source)
    {
    }

    public SystemRandomSource(System.Random random)
    {
        _random = random;
    }

    public int Range(int min, int max) => _random.Next(min, max);

    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    public int Next() => _random.Next();
}
