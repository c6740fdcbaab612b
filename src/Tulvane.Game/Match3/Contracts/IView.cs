using Tulvane.Util;

namespace Tulvane.Match3.Contracts;

/// <summary>
/// A pooled field view taken from <see cref="IFieldViews.Create"/>. Its creator owns it and kills it exactly once;
/// clearing the field view kills every view as well, so an owner that may outlive a clear asks <see cref="IsDead"/> first.
/// </summary>
public interface IView
{
    ViewType Type { get; }

    /// <summary>Places the view on the view of the cell at the point.</summary>
    void SetPositionByCell(IndexPoint cell);

    /// <summary>True after the view was killed (by its owner or by a clear of the field view).</summary>
    bool IsDead();

    /// <summary>Stops it and returns it to its pool; fails with "View already Killed. " followed by the view when dead already.</summary>
    void Kill();
}
