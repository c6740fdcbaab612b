namespace Tulvane.Match3.Contracts;

/// <summary>The plain views of a field view that the rules create themselves (the boosters' selector, bomb blast and sun leaves).</summary>
public interface IFieldViews
{
    /// <summary>A pooled view of the kind (or a new one); the caller places it, plays it and kills it.</summary>
    IView Create(ViewType type);
}
