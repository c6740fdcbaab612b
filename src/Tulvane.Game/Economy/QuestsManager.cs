namespace Tulvane.Economy;

/// <summary>The quests of the themed map. For now no quest is ever started or completed.</summary>
public sealed class QuestsManager
{
    public QuestsManagerSettings Settings { get; } = new();

    /// <summary>The id of the last completed quest; 0 while none is completed.</summary>
    public int LastCompletedQuest => 0;

    /// <summary>Whether the quest is completed.</summary>
    public bool Completed(int id) => false;

    /// <summary>Whether the quest is started and not completed.</summary>
    public bool IsActive(int id) => false;
}
