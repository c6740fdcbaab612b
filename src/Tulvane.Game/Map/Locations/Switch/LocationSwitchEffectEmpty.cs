namespace Tulvane.Map.Locations.Switch;

/// <summary>No effect: both steps complete within the call.</summary>
public sealed class LocationSwitchEffectEmpty : LocationSwitchEffect
{
    public override void Appear() => Complete();

    public override void Disappear() => Complete();
}
