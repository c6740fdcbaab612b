namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>A stone shooter's record: <see cref="ShooterWithCountData.CountToCreate"/> stones after move <see cref="StepsDelay"/> and then every <see cref="StepsInterval"/> moves.</summary>
public sealed class StoneShooterData : ShooterWithCountData
{
    public StoneShooterData() => Type = ShooterType.STONE;

    public int StepsDelay { get; set; }

    public int StepsInterval { get; set; }
}
