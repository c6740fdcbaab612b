namespace Tulvane.Engine.Core;

/// <summary>
/// The random numbers of display choices (particle seeds, idle animations, random picks of animation nodes): one
/// injectable generator for the process, unseeded by default. Nothing a level's rules decide may draw from it, so
/// what is shown never shifts a replay. The game's presentation random source draws from it unless a test installs
/// its own; a test may install a seeded generator here and the process reset restores an unseeded one. Main thread
/// only.
/// </summary>
public static class DisplayRandom
{
    private static System.Random _source = CreateUnseeded();

    static DisplayRandom() => ProcessState.Register("DisplayRandom.Source", static () => _source = CreateUnseeded());

    /// <summary>The generator drawn from; setting null installs a new unseeded one.</summary>
    public static System.Random Source
    {
        get => _source;
        set => _source = value ?? CreateUnseeded();
    }

    /// <summary>An integer from <paramref name="min"/> up to <paramref name="max"/> − 1.</summary>
    public static int Range(int min, int max) => _source.Next(min, max);

    /// <summary>A float from <paramref name="min"/> towards <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)_source.NextDouble());

    private static System.Random CreateUnseeded()
    {
#pragma warning disable RS0030 // The process's one unseeded generator, for display choices only; tests install seeded ones.
        return new System.Random();
#pragma warning restore RS0030
    }
}
