namespace Tulvane.Match3.Rules.Hints;

/// <summary>What the reshuffle effect gets per chip: its item id and the column and row of its new cell.</summary>
#pragma warning disable IDE1006 // the record's given member names
public readonly record struct ReshufflerChipData(int id, int i, int j);
#pragma warning restore IDE1006
