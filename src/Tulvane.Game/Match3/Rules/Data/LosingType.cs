namespace Tulvane.Match3.Rules.Data;

/// <summary>Why a level was lost: play gives NoSteps and NoAvailableTurns, the rest come from the developers' lose command.</summary>
public enum LosingType
{
    None = 0,
    NoSteps = 1,
    PetardExploded = 2,
    NotEnoughHearts = 3,
    NoAvailableTurns = 4,
    NoBalloons = 5,
    BalloonBoom = 6,
}
