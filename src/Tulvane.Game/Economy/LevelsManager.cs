namespace Tulvane.Economy;

/// <summary>The player's progress through the levels.</summary>
public sealed class LevelsManager
{
    public LevelsSettings Settings { get; } = new();
}
