namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>Tells the preloader which shooter records will never create anything.</summary>
public static class ShooterDataVoidChecker
{
    public static bool IsVoid(ShooterData? data) => data switch
    {
        null => false,
        ShooterWithInfinCountData infin => infin.CountToCreate <= 0 && !infin.IsInfin,
        ShooterWithCountData counted => counted.CountToCreate <= 0,
        _ => false,
    };
}
