namespace Tulvane.Match3.Model.Finders;

/// <summary>One ray of a line blast, for the display: cells on it, start cell, step, and whether a cell that stops lights ended it.</summary>
public record struct LightLine(int Length, int I, int J, int Di, int Dj, bool Stopped);
