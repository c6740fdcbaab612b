namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>A stuff shooter's record: the goal item kind it keeps on the field.</summary>
public sealed class StuffShooterData : ShooterData
{
    public StuffShooterData() => Type = ShooterType.STUFF;

    public ItemType ItemType { get; set; }
}
