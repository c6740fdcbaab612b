using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>A tool the player applies to the field instead of a swap; taken from the field's boosters by type.</summary>
public abstract class Booster
{
    public Match3BoosterType Type { get; protected set; }
}
