namespace Tulvane.Match3.Model.SplineVar.Data;

/// <summary>One key of a <see cref="SplineVar"/>: a time and its value.</summary>
public sealed class SplineVarItemData
{
    public float Key { get; set; }

    public float Value { get; set; }
}
