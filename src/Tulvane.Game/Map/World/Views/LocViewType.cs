namespace Tulvane.Map.World.Views;

/// <summary>The kind of a map view, written by name in the views file (any letter case).</summary>
public enum LocViewType
{
    None = 0,
    Empty = 1,
    Texture = 2,
    AnimInfin = 3,
    AnimModify = 4,
    AnimStatic = 5,
    AnimSometimes = 6,
    AnimInfinSpine = 7,
    AnimSometimesSpine = 8,
    AnimModifySpine = 9,
    LevelMarker = 10,
    LockedArea = 11,
    Speech = 12,
}
