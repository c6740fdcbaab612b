namespace Tulvane.Economy.Accesses;

/// <summary>Enabled while no time is stored under the timestamp; the explanation popups record it once shown.</summary>
public sealed class AccessNotHasTimestamp : AccessHasTimestamp
{
    public override bool IsEnabled() => !base.IsEnabled();
}
