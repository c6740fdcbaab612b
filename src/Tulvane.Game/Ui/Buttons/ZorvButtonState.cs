namespace Tulvane.Ui.Buttons;

/// <summary>The look of a button; <see cref="Disabled"/> wins over the others.</summary>
public enum ZorvButtonState
{
    Normal = 0,

    /// <summary>The pointer is over the button.</summary>
    Active = 1,

    Pressed = 2,
    Disabled = 3,
}
