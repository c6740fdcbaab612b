namespace Tulvane.Engine.Core;

/// <summary>
/// The random numbers of display choices (particle seeds, idle animations, random picks of animation nodes): one
/// injectable generator for the process, by default the runtime's shared unseeded one, which is safe on any thread
/// (headless worlds run on test threads side by side). Nothing a level's rules decide may draw from it, so what is
/// shown never shifts a replay. The game's presentation random source draws from it unless a test installs its own;
/// a test may install a seeded generator here (used from one thread only) and the process reset removes it.
/// </summary>
public static class DisplayRandom
{
    private static System.Random? _installed;

    static DisplayRandom() => ProcessState.Register($"{nameof(DisplayRandom)}.Source", static () => _installed = null);

    /// <summary>The generator drawn from; setting null goes back to the shared unseeded one.</summary>
    public static System.Random Source
    {
        get => _installed ?? Unseeded;
        set => _installed = value;
    }

    /// <summary>An integer from <paramref name="min"/> up to <paramref name="max"/> − 1.</summary>
    public static int Range(int min, int max) => Source.Next(min, max);

    /// <summary>A float from <paramref name="min"/> towards <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)Source.NextDouble());

#pragma warning disable RS0030 // The one place display randomness takes the unseeded generator; tests install seeded ones.
    private static System.Random Unseeded => System.Random.Shared;
#pragma warning restore RS0030
}
