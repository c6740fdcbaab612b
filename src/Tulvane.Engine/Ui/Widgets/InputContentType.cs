namespace Tulvane.Engine.Ui.Widgets;

/// <summary>Which typed characters an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber = 1,

    /// <summary>Digits and one decimal point, with a minus sign only in front.</summary>
    DecimalNumber = 2,
}
