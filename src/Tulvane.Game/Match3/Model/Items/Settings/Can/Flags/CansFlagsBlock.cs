namespace Tulvane.Match3.Model.Items.Settings.Can.Flags;

/// <summary>One bit group of <see cref="Cans"/>, what an item blocks; the flag at list position k has the value 2^k.</summary>
[Flags]
public enum CansFlagsBlock : byte
{
    NONE = 0,
    BLOCK_LOACH = 1,
    BLOCK_WATER = 2,
    BLOCK_ROAD = 4,
    BLOCK_NEIGHBOR_HIT = 8,
    BLOCK_SUBSTRATE_HIT = 16,
}
