using Tulvane.Match3.Rules.Data;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Boosters;

/// <summary>A tool the player applies to the field instead of a swap; taken from the field's boosters by type.</summary>
public abstract class Booster
{
    public Match3BoosterType Type { get; protected set; }

    public IndexPoint? ExecutingPoint { get; protected set; }

    public virtual bool CanSetExecutePoint(IndexPoint point) => false;

    public virtual void SetExecutingPoint(IndexPoint point) => ExecutingPoint = new IndexPoint(point);

    public abstract bool CanExecute();

    public abstract void Execute(Action onComplete);

    public void Kill()
    {
    }
}
