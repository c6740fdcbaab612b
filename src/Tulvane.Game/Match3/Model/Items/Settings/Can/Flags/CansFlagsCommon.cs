namespace Tulvane.Match3.Model.Items.Settings.Can.Flags;

/// <summary>One bit group of <see cref="Cans"/>, common behaviour: falling, swapping, matching, reshuffling, stopping lights and pausing; the flag at list position k has the value 2^k.</summary>
[Flags]
public enum CansFlagsCommon : byte
{
    NONE = 0,
    FALL = 1,
    SWAP = 2,
    MATCH = 4,
    RESHUFFLE = 8,
    STOP_LIGHT = 16,
    PAUSE_ITEMS = 32,
    PAUSE = 64,
}
