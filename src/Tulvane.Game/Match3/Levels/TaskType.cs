namespace Tulvane.Match3.Levels;

/// <summary>The kind of a level goal; level files write it by name. COINS is made only by the end-of-level bonus phase.</summary>
public enum TaskType
{
    NONE = 0,
    DESTROY_ITEMS = 1,
    DESTROY_COLOR = 2,
    SCORE = 11,
    DESTROY_POWERED_ITEMS = 12,
    COINS = 999,
}
