using System.Numerics;
using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Rewards;
using Tulvane.Story.Acts;

namespace Tulvane.Economy.Quests;

/// <summary>
/// One quest of the themed map as read from its settings: what buying it costs and gives, when it may start,
/// where the map camera looks for it, and the two acts of its completion sequence. Read once, never changed.
/// </summary>
public sealed class QuestSettings
{
    public int Id { get; init; }

    /// <summary>The text id of the quest's title.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The sprite id of the quest's picture.</summary>
    public string Icon { get; init; } = string.Empty;

    /// <summary>The sprite id of the second picture beside it.</summary>
    public string IconAdd { get; init; } = string.Empty;

    /// <summary>The map camera position of the quest, in map units.</summary>
    public Vector2 CameraPosition { get; init; }

    /// <summary>What buying the quest costs; the settings give every quest one.</summary>
    public Price? Price { get; init; }

    /// <summary>What buying the quest gives; none when the record has no items.</summary>
    public Reward? Reward { get; init; }

    /// <summary>When the quest may start; none when always.</summary>
    public Access? Access { get; init; }

    /// <summary>The act played at the start of the completion sequence; none when the record is absent or names no <c>Type</c>.</summary>
    public Act? ActBeforeReward { get; init; }

    /// <summary>The act played after the map's redraw in the completion sequence; none when the record is absent or names no <c>Type</c>.</summary>
    public Act? ActAfterReward { get; init; }

    /// <summary>Whether the quest's start condition holds now; a quest without one may always start.</summary>
    public bool IsAccessEnabled() => Access is null || Access.IsEnabled();

    /// <summary>The ids of the quests the start condition names (completed or not completed), at any depth, in order; a quest named twice comes twice.</summary>
    public IEnumerable<int> GetPrerequisites() =>
        Access is null ? Array.Empty<int>() : Access.Find<AccessQuestCompleted>().Select(static condition => condition.QuestId);
}
