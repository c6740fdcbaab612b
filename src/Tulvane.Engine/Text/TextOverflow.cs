namespace Tulvane.Engine.Text;

/// <summary>What happens to lines that do not fit the label's rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Every line is laid out; those past the rectangle lie outside it.</summary>
    Overflow,

    /// <summary>Only the leading lines that fit entirely are kept.</summary>
    Truncate,
}
