namespace Tulvane.Match3.Model.Controllers.Randomizers;

/// <summary>
/// The field random source: one instance for the process (the field root's static <c>Field.Random</c>), seeded
/// with 1 until the level host prepares it with the level's seed. Every random choice that changes the field draws
/// from it, in a fixed order, so a replay with the same seed and actions plays the same level; presentation choices
/// never do (they use <see cref="PresentationRandom"/>). Main thread only.
/// </summary>
public sealed class Random : IRandomSource
{
    public Random()
    {
        Rnd = new SubtractiveGenerator(1);
    }

    /// <summary>The generator drawn from; replaced by <see cref="Prepare"/>.</summary>
    public SubtractiveGenerator Rnd { get; private set; }

    /// <summary>Replaces the generator by a new one seeded with <paramref name="seed"/>.</summary>
    public void Prepare(int seed) => Rnd = new SubtractiveGenerator(seed);

    /// <summary>The generator's <c>Next(min, max)</c>: <paramref name="min"/> up to <paramref name="max"/> − 1; one sample even when the range is empty.</summary>
    public int Range(int min, int max) => Rnd.Next(min, max);

    /// <summary><paramref name="min"/> + (<paramref name="max"/> − <paramref name="min"/>) × NextDouble, in single precision throughout.</summary>
    public float Range(float min, float max)
    {
        var sample = (float)Rnd.NextDouble();
        return min + ((max - min) * sample);
    }

    /// <summary>The generator's <c>Next()</c>.</summary>
    public int Next() => Rnd.Next();

    /// <summary>The generator's <c>NextDouble()</c>, for the rules that draw a double.</summary>
    public double NextDouble() => Rnd.NextDouble();
}
