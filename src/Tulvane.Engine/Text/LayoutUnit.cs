namespace Tulvane.Engine.Text;

/// <summary>One character, icon or break of the text being laid out, measured at the layout's size.</summary>
internal struct LayoutUnit
{
    public const byte Glyph = 0;
    public const byte Blank = 1;
    public const byte Icon = 2;
    public const byte Break = 3;

    /// <summary>The second half of a surrogate pair: no advance of its own, and never a place to break.</summary>
    public const byte Continuation = 4;

    public byte Kind;
    public int Run;
    public int Char;
    public float Advance;
    public float Size;
}
