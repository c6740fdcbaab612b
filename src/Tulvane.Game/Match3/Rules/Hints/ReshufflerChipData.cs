namespace Tulvane.Match3.Rules.Hints;

/// <summary>What the reshuffle effect gets per chip: its item id and the column and row of its new cell.</summary>
public readonly record struct ReshufflerChipData(int id, int i, int j);
