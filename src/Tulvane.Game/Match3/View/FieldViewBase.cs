using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;

namespace Tulvane.Match3.View;

/// <summary>The display as the logic's field sees it: its effect registry, and the clears at the end of a level.</summary>
public abstract class FieldViewBase : Component, IFieldView
{
    public abstract IFieldEffects Effects { get; }

    public abstract void Clear();

    public abstract void ClearCache();
}
