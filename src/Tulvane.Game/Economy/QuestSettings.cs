using Tulvane.Economy.Accesses;
using Tulvane.Economy.Prices;

namespace Tulvane.Economy;

/// <summary>The settings of one quest as far as the conditions read them: its price and its prerequisites.</summary>
public sealed class QuestSettings
{
    public int Id { get; init; }

    /// <summary>What the quest costs; none when free.</summary>
    public Price? Price { get; init; }

    /// <summary>When the quest may start; none when always.</summary>
    public Access? Access { get; init; }
}
