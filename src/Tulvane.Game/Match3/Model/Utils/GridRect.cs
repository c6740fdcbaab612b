namespace Tulvane.Match3.Model.Utils;

/// <summary>An integer rectangle of grid positions: <see cref="X"/> and <see cref="Width"/> along one index, <see cref="Y"/> and <see cref="Height"/> along the other.</summary>
public readonly record struct GridRect(int X, int Y, int Width, int Height);
