namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>The run-time shooter of a record type.</summary>
public static class ShootersFactory
{
    /// <exception cref="ArgumentOutOfRangeException">A type other than STONE and STUFF.</exception>
    public static Shooter CreateByType(ShooterType type) => type switch
    {
        ShooterType.STONE => new StoneShooter(),
        ShooterType.STUFF => new StuffShooter(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), "Unknown ShooterType = " + type),
    };
}
