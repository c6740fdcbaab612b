namespace Tulvane.Economy;

/// <summary>The quests of the themed map.</summary>
public sealed class QuestsManager
{
    public QuestsManagerSettings Settings { get; } = new();
}
