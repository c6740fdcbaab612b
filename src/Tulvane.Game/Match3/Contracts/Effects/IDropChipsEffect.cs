using Tulvane.Match3.Model.Items.Chips.Falling;

namespace Tulvane.Match3.Contracts.Effects;

/// <summary>DROP_CHIPS: plays one fall along its routes. The routes are the display's own snapshots; the model keeps no hold on them.</summary>
public interface IDropChipsEffect : IEffect
{
    /// <summary>Animates the chips along <paramref name="paths"/>; completes at once when there are none.</summary>
    void Start(FallingPaths paths, bool hasTeleports);
}
