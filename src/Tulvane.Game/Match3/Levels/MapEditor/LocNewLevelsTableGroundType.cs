namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The ground a new-levels table stands on; records name it by its exact member name.</summary>
public enum LocNewLevelsTableGroundType
{
    None = 0,
    Grass = 1,
    Snow = 2,
    Water = 3,
}
