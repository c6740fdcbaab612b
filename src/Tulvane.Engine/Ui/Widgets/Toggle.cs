using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// An on/off switch for the developers' tools: a click on its object (or a child without a handler of
/// its own) flips <see cref="IsOn"/>, the <see cref="Checkmark"/> graphic is enabled exactly while it is
/// on, and <see cref="OnValueChanged"/> gets the new value after every change, whether by click or code.
/// The object needs a raycast graphic (its background) to be clicked.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Shown while on; a template sets it by path ("@Checkmark").</summary>
    public Graphic? Checkmark { get; set; }

    public bool Interactable { get; set; } = true;

    public ListenerList<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Raise(value);
        }
    }

    /// <summary>Sets the value and the checkmark without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void OnEnable() => ShowCheckmark();

    private void ShowCheckmark()
    {
        if (Checkmark != null && !Checkmark.IsDestroyed)
        {
            Checkmark.Enabled = _isOn;
        }
    }
}
