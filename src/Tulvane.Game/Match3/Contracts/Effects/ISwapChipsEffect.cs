namespace Tulvane.Match3.Contracts.Effects;

/// <summary>SWAP_CHIPS: exchanges two chips' views (item ids) between their cells; completes at the end of the animation.</summary>
public interface ISwapChipsEffect : IEffect
{
    void Start(int chipFrom, int chipTo);

    /// <summary>The exchange made by the swap booster, carried by its glove; completes when the glove has let go.</summary>
    void StartSwapWithBooster(int chipFrom, int chipTo);
}
