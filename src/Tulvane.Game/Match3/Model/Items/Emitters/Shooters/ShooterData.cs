namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>The level record of one shooter of an emitter rule.</summary>
public class ShooterData
{
    public ShooterType Type { get; set; }
}
