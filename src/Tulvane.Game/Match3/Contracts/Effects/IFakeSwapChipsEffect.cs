namespace Tulvane.Match3.Contracts.Effects;

/// <summary>FAKE_SWAP_CHIPS: moves two chips' views towards each other and back (0.2 s each way); completes at once when both ids are equal.</summary>
public interface IFakeSwapChipsEffect : IEffect
{
    void Start(int chipFrom, int chipTo);
}
