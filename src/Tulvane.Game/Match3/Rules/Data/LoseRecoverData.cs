namespace Tulvane.Match3.Rules.Data;

/// <summary>What buying moves after a loss gives back; built by the popup bridge. The resume reads <see cref="AdditionalSteps"/> only.</summary>
public sealed class LoseRecoverData
{
    public int AdditionalSteps { get; set; }

    public int PetardSteps { get; set; }

    public bool CanIncBalloonTask { get; set; }

    public bool CanSpawnLadybug { get; set; }

    public bool CanSpawnBalloonGenerator { get; set; }
}
