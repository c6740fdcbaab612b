using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Assistants;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The level host's pre-start boosters: those chosen for the level wait in <see cref="Pending"/> until the boosters
/// assistant finds them a place; what it places leaves the pending flags and is written into the replay, what it
/// cannot place is tried again after the next turn. The host resets it when a level starts, places at the start of
/// play (or when the tutorials complete) and after each ordinary turn.
/// </summary>
public sealed class Match3PrematchPlacement
{
    private readonly BoostersAssistant _boosters;
    private readonly FieldLogic _logic;

    internal Match3PrematchPlacement(BoostersAssistant boosters, FieldLogic logic)
    {
        _boosters = boosters;
        _logic = logic;
    }

    /// <summary>Pre-start boosters chosen for the level and not yet placed.</summary>
    public PrematchBooster Pending { get; private set; }

    /// <summary>Pre-start boosters are to be placed when the running turn completes.</summary>
    public bool AfterEffects { get; set; }

    /// <summary>A level starts with these pre-start boosters to place.</summary>
    public void Reset(PrematchBooster pending) => Pending = pending;

    /// <summary>Places what finds room; the rest stays pending, to be placed after the next turn.</summary>
    public void Place()
    {
        var placed = _boosters.SpawnPrematchBoosters(Pending);
        Pending &= ~placed;
        AfterEffects = Pending != PrematchBooster.None;
        _logic.Field.ReplayRecorder.Data.PrematchBoosters |= placed;
    }

    /// <summary>An ordinary turn completed: the boosters left over are placed now.</summary>
    public void PlaceAfterTurn()
    {
        if (AfterEffects && Pending != PrematchBooster.None)
        {
            AfterEffects = false;
            Place();
        }
    }

    /// <summary>The level's tutorials completed: with the field calm the boosters are placed (and the hints start), otherwise after the turn.</summary>
    public void OnTutorialsComplete(HintsAssistant hints)
    {
        if (!_logic.EffectsPlaying)
        {
            Place();
            hints.Start();
        }
        else
        {
            AfterEffects = true;
        }
    }
}
