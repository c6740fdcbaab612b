namespace Tulvane.Match3.Rules.Boosters;

/// <summary>The swap booster: exchanges two neighbouring chips.</summary>
public abstract class BoosterReplacement : Booster
{
    /// <summary>The linear index of the cell chosen first.</summary>
    public abstract int GetSelectedPointIndex();
}
