namespace Tulvane.Match3.Model.Items.Settings.Can.Flags;

/// <summary>One bit group of <see cref="Cans"/>, unique behaviours of single kinds; the flag at list position k has the value 2^k.</summary>
[Flags]
public enum CansFlagsUnique : byte
{
    NONE = 0,
    ALLOWS_RABBIT_MOVE = 1,
    SWAP_WITH_CATERPILLAR = 2,
    DECREASE_PETARD_COUNTER = 4,
}
