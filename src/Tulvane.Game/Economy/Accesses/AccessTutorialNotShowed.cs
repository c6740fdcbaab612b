namespace Tulvane.Economy.Accesses;

/// <summary>Enabled while the tutorial has not been shown.</summary>
public sealed class AccessTutorialNotShowed : AccessTutorialShowed
{
    public override bool IsEnabled() => !base.IsEnabled();
}
