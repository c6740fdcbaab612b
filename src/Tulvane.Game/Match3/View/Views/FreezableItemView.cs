using Tulvane.Match3.View.Cells;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// An item view with a normal and a frozen look: it listens to the item views of its cell and freezes while the cell
/// holds a web (<see cref="FieldView.FreezeHelper"/>). A frozen or playing view refuses idle animations.
/// </summary>
public class FreezableItemView : ItemView, IIdleAnimatedView
{
    private Action? _calcBlocked;

    public bool Blocked { get; private set; }

    public virtual IdleAnimatedType GetIdleAnimatedType() => IsPlaying() || Blocked ? IdleAnimatedType.NONE : IdleAnimatedType.COMMON;

    public virtual void PlayIdleAnim()
    {
    }

    public virtual void SimpleUpdateView()
    {
    }

    public virtual void FreezeUpdateView()
    {
    }

    public virtual bool IsPlaying() => false;

    public override void UpdateView()
    {
        if (Blocked)
        {
            FreezeUpdateView();
        }
        else
        {
            SimpleUpdateView();
        }
    }

    public override void OnChangeCell(CellView? cell)
    {
        _calcBlocked ??= CalcBlocked;
        Cell?.OnChangeItemsListeners.Remove(_calcBlocked);
        base.OnChangeCell(cell);
        Cell?.OnChangeItemsListeners.Add(_calcBlocked);
    }

    /// <summary>Recomputes the frozen state from the cell view at the view's cell, redrawing when it changes.</summary>
    public void CalcBlocked()
    {
        var field = Field;
        if (field == null || Cell == null)
        {
            return;
        }

        var blocked = field.FreezeHelper.WantFreeze(field.Cells.Find(Cell.Indexes));
        if (blocked != Blocked)
        {
            Blocked = blocked;
            UpdateView();
        }
    }

    public override void Clear()
    {
        Blocked = false;
        base.Clear();
    }
}
