namespace Tulvane.Util;

/// <summary>
/// Hands out sequential ids 1, 2, 3 and so on; <see cref="Reset"/> starts again at 1. Each owner
/// (a level's item registry, for example) keeps its own generator.
/// </summary>
public sealed class GeneratorId
{
    private int _lastGeneratedId;

    public int Generate()
    {
        _lastGeneratedId++;
        return _lastGeneratedId;
    }

    public void Reset() => _lastGeneratedId = 0;
}
