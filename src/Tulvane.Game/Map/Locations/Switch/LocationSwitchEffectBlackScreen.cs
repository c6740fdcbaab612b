/*
 * Covers the switch with a BlackScreen layer, created in Appear and kept until the fade out ends;
 * both fades report through Complete.
 */
using Tulvane.Ui;

namespace Tulvane.Map.Locations.Switch;

/// <summary>A fade to black and back, a quarter of a second each way.</summary>
public sealed class LocationSwitchEffectBlackScreen : LocationSwitchEffect
{
    public float AppearDuration { get; set; } = 0.25f;

    public float DisappearDuration { get; set; } = 0.25f;

    private BlackScreen? _layer;

    public override void Appear()
    {
        _layer = BlackScreen.Create();
        _layer.Show(AppearDuration, 1f, Complete);
    }

    public override void Disappear()
    {
        if (_layer == null)
        {
            Complete();
            return;
        }

        _layer.Hide(DisappearDuration, () =>
        {
            // The layer is released before Complete, whose listener in the manager kills this
            // effect within the call.
            _layer.Kill();
            _layer = null;
            Complete();
        });
    }
}
