namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>Empty shooter records by type, for the level reader.</summary>
public static class ShooterDataFactory
{
    /// <exception cref="ArgumentOutOfRangeException">"Cant create ShooterData. Unknown ShooterType = " followed by the type.</exception>
    public static ShooterData CreateByType(ShooterType type) => type switch
    {
        ShooterType.STUFF => new StuffShooterData(),
        ShooterType.STONE => new StoneShooterData(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), "Cant create ShooterData. Unknown ShooterType = " + type),
    };
}
