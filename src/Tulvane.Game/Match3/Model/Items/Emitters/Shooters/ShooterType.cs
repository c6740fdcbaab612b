namespace Tulvane.Match3.Model.Items.Emitters.Shooters;

/// <summary>The kinds of shooter records.</summary>
public enum ShooterType
{
    UNKNOWN = 0,
    STUFF = 1,
    STONE = 2,
}
