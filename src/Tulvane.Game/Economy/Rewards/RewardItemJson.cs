namespace Tulvane.Economy.Rewards;

/// <summary>The plain record of one reward item; which keys an item reads depends on its <see cref="Type"/>.</summary>
public sealed class RewardItemJson
{
    public string? Type;

    public int Count;

    public string? Id;

    public string? Value;
}
