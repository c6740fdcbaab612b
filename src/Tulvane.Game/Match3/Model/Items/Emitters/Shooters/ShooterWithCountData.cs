namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>A shooter record with a count of items to create.</summary>
public class ShooterWithCountData : ShooterData
{
    public int CountToCreate { get; set; }
}
