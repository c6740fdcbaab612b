using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Opens the infographic popup and completes when it closes.</summary>
public sealed class ActOpenInfographicPopup : Act
{
    private readonly Action _complete;

    public ActOpenInfographicPopup() => _complete = Complete;

    public override void Start()
    {
        base.Start();
        ActsTargets.Popups.OpenInfographic(_complete);
    }
}
