using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Assistants;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The display's assistants of one level host, created once by its Init in the host's order (touch input, cell
/// selection, hints, boosters, idle and press animations, tutorials, sound, developers' keys) over the drawn field
/// the view offers (none on a headless display), and the groups the host switches together: paused while a turn
/// runs (<see cref="PauseForTurn"/>), stopped while a booster is applied (<see cref="Stop"/>) and started again
/// when the field is calm (<see cref="Resume"/>).
/// </summary>
public sealed class Match3Assistants
{
    private readonly Action _onBoosterActivate;

    internal Match3Assistants(FieldLogic logic, IMatch3Bridge bridge, IMatch3FieldView view)
    {
        var field = logic.Field;
        CellsListener = new CellsListener(bridge.UIBridge, (i, j) => field.Cells.Find(i, j)?.HasItem(ItemType.BACKGROUND) ?? false);
        var drawn = view.DrawnView;
        CellSelector = new CellSelectingAssistant(logic, drawn);
        Hints = new HintsAssistant(logic, drawn);
        Boosters = new BoostersAssistant(field, bridge.BoostersBridge) { IsItemNeededForTask = field.FieldTasks.IsItemNeededForTask };
        IdleAnimations = new IdleAnimationsAssistant(drawn);
        PointerAnimations = new PointerEventAnimationAssistant(drawn, logic);
        Tutorials = new TutorialsAssistant(bridge.TutorialBridge);
        Sound = new SoundAssistant(bridge);
        Cheats = new CheatsAssistant(field, bridge.IsPlayerCheater);
        _onBoosterActivate = CellSelector.Deselect;
    }

    public CellsListener CellsListener { get; }

    public CellSelectingAssistant CellSelector { get; }

    public HintsAssistant Hints { get; }

    public BoostersAssistant Boosters { get; }

    public IdleAnimationsAssistant IdleAnimations { get; }

    public PointerEventAnimationAssistant PointerAnimations { get; }

    public TutorialsAssistant Tutorials { get; }

    public SoundAssistant Sound { get; }

    public CheatsAssistant Cheats { get; }

    /// <summary>A level starts: the boosters assistant listens to the booster buttons, and a booster selected clears the cell selection.</summary>
    /// <param name="spendPrematchBoosters">Whether placed pre-start boosters leave the player's stock (not while a replay plays back).</param>
    public void StartBoosters(bool spendPrematchBoosters)
    {
        Boosters.SpendsPrematchBoosters = spendPrematchBoosters;
        Boosters.OnActivateListeners.Add(_onBoosterActivate);
        Boosters.Start();
    }

    /// <summary>The level ends: the boosters assistant stops listening and drops a selected booster.</summary>
    public void StopBoosters()
    {
        Boosters.OnActivateListeners.Remove(_onBoosterActivate);
        Boosters.Stop();
    }

    /// <summary>A turn starts: the selection is cleared, the cells listener paused, hover, hints and idle animations end.</summary>
    public void PauseForTurn()
    {
        CellSelector.Deselect();
        CellsListener.Pause();
        PointerAnimations.StopHoverAnims();
        Hints.Stop();
        IdleAnimations.Stop();
    }

    /// <summary>A booster is applied: the selection, the hints, the idle and the hover animations end.</summary>
    public void Stop()
    {
        CellSelector.Deselect();
        Hints.Stop();
        IdleAnimations.Stop();
        PointerAnimations.StopHoverAnims();
    }

    /// <summary>The field is calm again: the booster buttons work, the hints start unless a tutorial is active, and the idle animations start.</summary>
    public void Resume()
    {
        Boosters.UnblockBoosters();
        if (!Tutorials.IsActive())
        {
            Hints.Start();
        }

        IdleAnimations.Start();
    }
}
