namespace Tulvane.Engine.Text;

/// <summary>What a <see cref="RichTextRun"/> holds.</summary>
public enum RichTextRunKind
{
    /// <summary>Characters of the source shown as text.</summary>
    Text,

    /// <summary>An inline icon from the label's icon sheet ("&lt;sprite=N&gt;").</summary>
    Icon,

    /// <summary>A line break ("&lt;br&gt;", "\n", "\r\n" or "\r").</summary>
    LineBreak,
}
