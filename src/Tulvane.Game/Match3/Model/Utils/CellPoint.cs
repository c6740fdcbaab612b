namespace Tulvane.Match3.Model.Utils;

/// <summary>A compact grid position: column <see cref="I"/> and row <see cref="J"/> in one byte each.</summary>
public readonly record struct CellPoint(byte I, byte J);
