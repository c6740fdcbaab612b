namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>A counted shooter record that may create without end.</summary>
public class ShooterWithInfinCountData : ShooterWithCountData
{
    public bool IsInfin { get; set; }
}
