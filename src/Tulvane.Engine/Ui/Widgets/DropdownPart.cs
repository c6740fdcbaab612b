using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// A clickable piece of an open <see cref="Dropdown"/> list: a row (its option index) or the blocker
/// behind the list (index -1), which closes the list without a choice.
/// </summary>
internal sealed class DropdownPart : Component, IPointerClickHandler
{
    private Dropdown? _owner;
    private int _index = -1;

    public void Init(Dropdown owner, int index)
    {
        _owner = owner;
        _index = index;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (_owner == null || _owner.IsDestroyed)
        {
            return;
        }

        if (_index < 0)
        {
            _owner.Hide();
        }
        else
        {
            _owner.Choose(_index);
        }
    }
}
