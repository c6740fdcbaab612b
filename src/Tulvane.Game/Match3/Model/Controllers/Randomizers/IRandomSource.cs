namespace Tulvane.Match3.Model.Controllers.Randomizers;

/// <summary>A source of random numbers in the shape the match-3 code draws them: the field's seeded one or the presentation's.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="min"/> up to <paramref name="max"/> − 1.</summary>
    int Range(int min, int max);

    /// <summary>A float from <paramref name="min"/> towards <paramref name="max"/>.</summary>
    float Range(float min, float max);

    /// <summary>A non-negative integer below 2147483647.</summary>
    int Next();
}
