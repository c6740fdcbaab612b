using Tulvane.Economy.Accesses;

namespace Tulvane.Economy.Upgrades;

/// <summary>One part of the themed map that changes with the story: numbered stages, each naming the views it draws. Read once, never changed.</summary>
public sealed class UpgradeSettings
{
    public UpgradeSettings(int id, string name, Access? access, IReadOnlyList<UpgradeStageSettings> stages)
    {
        Id = id;
        Name = name;
        Access = access;
        Stages = stages;
    }

    public int Id { get; }

    /// <summary>The upgrade's name, for the error lines and the developers' cheat.</summary>
    public string Name { get; }

    /// <summary>While it does not hold, the upgrade shows none of its views; none means always.</summary>
    public Access? Access { get; }

    /// <summary>Stage 0 first; the position is the stage number.</summary>
    public IReadOnlyList<UpgradeStageSettings> Stages { get; }

    public bool IsEnabled() => Access is null || Access.IsEnabled();
}
