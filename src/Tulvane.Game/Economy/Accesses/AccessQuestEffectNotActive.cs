namespace Tulvane.Economy.Accesses;

/// <summary>Enabled unless the map plays the completion sequence the inherited rule names (any quest for an empty id).</summary>
public sealed class AccessQuestEffectNotActive : AccessQuestEffectActive
{
    public override bool IsEnabled() => !base.IsEnabled();
}
