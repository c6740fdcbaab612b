using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Chips.Bonuses;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.View.Boosters;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Ties the field to the booster buttons of the level's panel. The level host creates it once with the logic field
/// and its boosters bridge, starts it when a level starts (<see cref="Start"/>: listen to the buttons) and stops it
/// when the level is left (<see cref="Stop"/>: stop listening, drop pending placements, kill a selected booster).
/// It keeps the one selected booster (the field's pool owns the object), blocks the buttons while a turn runs, and
/// places the pre-start boosters as bonuses, one every <see cref="CreateBonusDelay"/> on its own match-3 tween.
/// While placements are pending it holds the field with a running LAST_BLAST_CREATE_BONUS effect, so the driver and
/// the host see effects playing and no move starts before the last bonus stands in its cell.
/// While a booster is selected, the cell under the pointer shows the booster's area (<see cref="UsingArea"/>).
/// Booster use: the host reads what the replay needs (<see cref="RecordUse"/>) before <see cref="UseBooster"/>,
/// since an execution without a display completes inside that call.
/// </summary>
public sealed class BoostersAssistant
{
    public const string DeactiveBoosterSound = "m3_booster_deactivate_sound";

    /// <summary>Seconds between two pre-start placements.</summary>
    public const float CreateBonusDelay = 0.15f;

    /// <summary>Seconds a pre-start bonus takes to appear (declared for the display).</summary>
    public const float CreateBonusDuration = 0.5f;

    private readonly Action<Match3BoosterType> _onClickBoosterBtn;
    private readonly Action<IndexPoint> _onCellEnter;
    private readonly Action<IndexPoint> _onCellExit;
    private readonly Action _placeNext;
    private readonly Queue<Placement> _pending = new();
    private ZorvTween? _tween;
    private ILastBlastBonusCreateEffect? _hold;
    private BoosterUsingAreaPreview? _area;
    private bool _listening;

    public BoostersAssistant(Field field, IBoostersBridge bridge)
    {
        Field = field;
        Bridge = bridge;
        _onClickBoosterBtn = OnClickBoosterBtn;
        _onCellEnter = OnCellEnter;
        _onCellExit = OnCellExit;
        _placeNext = PlaceNext;
    }

    public Field Field { get; }

    public IBoostersBridge Bridge { get; }

    /// <summary>NONE when no booster is selected.</summary>
    public Match3BoosterType SelectedBoosterType { get; private set; }

    public Booster? SelectedBooster { get; private set; }

    /// <summary>While true, booster-button presses are ignored.</summary>
    public bool IsBlockedBoosters { get; private set; }

    /// <summary>Raised after a booster has been selected (the host then clears its cell selection).</summary>
    public ListenerList OnActivateListeners { get; } = new();

    /// <summary>
    /// Whether an unfinished goal needs an item, for the choice of the pre-start cells; null asks the field's goals
    /// for a destroy-items goal of the item's kind with a count left.
    /// </summary>
    public Func<Item, bool>? IsItemNeededForTask { get; set; }

    /// <summary>The preview of the selected booster's area, once <see cref="CreateUsingAreaView"/> has made it.</summary>
    public BoosterUsingAreaPreview? UsingArea => _area;

    /// <summary>Pre-start bonuses chosen but not yet standing in their cells.</summary>
    public int PendingPlacements => _pending.Count;

    /// <summary>Whether a placed pre-start booster leaves the player's stock; a replay being played back spends nothing.</summary>
    public bool SpendsPrematchBoosters { get; set; } = true;

    /// <summary>A booster type is selected.</summary>
    public bool IsActive() => SelectedBoosterType != Match3BoosterType.NONE;

    /// <summary>Listens to the bridge's booster buttons.</summary>
    /// <exception cref="InvalidOperationException">Already started; <see cref="Stop"/> comes between two starts.</exception>
    public void Start()
    {
        if (_listening)
        {
            throw new InvalidOperationException("BoostersAssistant.Start: already listening to the booster buttons; Stop comes between two starts");
        }

        Bridge.AddClickBoosterListeners(_onClickBoosterBtn);
        _listening = true;
    }

    /// <summary>
    /// Stops listening, cancels the pre-start placements not yet made (their bonuses are dropped and no pre-start
    /// booster is spent for them), lets the field go, and kills and deselects a selected booster. Safe to call twice.
    /// </summary>
    public void Stop()
    {
        if (_listening)
        {
            Bridge.RemoveClickBoosterListeners(_onClickBoosterBtn);
            _listening = false;
        }

        _tween?.Reset();
        while (_pending.Count > 0)
        {
            DropUnplaced(_pending.Dequeue());
        }

        ReleaseHold();
        _area?.Hide();
        if (SelectedBooster is not null)
        {
            KillBooster();
            Deactivate();
        }
    }

    /// <summary>The panel's button event: ignored while blocked; otherwise the selected booster is killed, then the type selected (NONE deselects).</summary>
    public void OnClickBoosterBtn(Match3BoosterType boosterType)
    {
        if (IsBlockedBoosters)
        {
            return;
        }

        KillBooster();
        if (boosterType != Match3BoosterType.NONE)
        {
            Activate(boosterType);
        }
        else
        {
            Deactivate();
        }
    }

    /// <summary>Takes a booster of the type from the field's pool, tells the bridge it is selected and raises <see cref="OnActivateListeners"/>.</summary>
    public void Activate(Match3BoosterType boosterType)
    {
        var booster = Field.Boosters.CreateBoosterByType(boosterType);
        SelectedBooster = booster;
        SelectedBoosterType = boosterType;
        Bridge.SetSelectedBooster(booster);
        OnActivateListeners.Raise();
    }

    /// <summary>Tells the bridge nothing is selected and plays the deactivation sound; the booster object is not touched.</summary>
    public void Deactivate()
    {
        _area?.Hide();
        Bridge.SetSelectedBooster(null);
        Field.View?.Sounds?.PlaySound(DeactiveBoosterSound);
    }

    /// <summary>Kills the selected booster, if any (back to the pool), and selects none. Allowed while blocked: the host kills an executed booster so.</summary>
    public void KillBooster()
    {
        var booster = SelectedBooster;
        SelectedBooster = null;
        SelectedBoosterType = Match3BoosterType.NONE;
        _area?.Hide();
        booster?.Kill();
    }

    /// <summary>
    /// Records the selected booster's use: its type, its cell's linear index and, for the swap booster, its first
    /// cell's (otherwise −1). Call before <see cref="UseBooster"/>, which may complete and kill the booster inside.
    /// </summary>
    /// <exception cref="InvalidOperationException">No booster is selected.</exception>
    public void RecordUse(ReplayRecorder recorder)
    {
        var booster = SelectedBooster ?? throw new InvalidOperationException("BoostersAssistant.RecordUse: no booster is selected");
        var second = booster is BoosterReplacement swap ? swap.GetSelectedPointIndex() : -1;
        recorder.RecordBoosterUse(booster.Type, booster.GetExecutingPointIndex(), second);
    }

    /// <summary>The bridge spends one booster of the type, then the booster executes; <paramref name="onComplete"/> may run inside this call.</summary>
    /// <exception cref="InvalidOperationException">No booster is selected, or it cannot execute yet (nothing is spent then).</exception>
    public void UseBooster(Action onComplete)
    {
        var booster = ExecutableBooster(nameof(UseBooster));
        Bridge.UseBooster(booster);
        booster.Execute(onComplete);
    }

    /// <summary>The booster executes without the bridge spending one (a replayed booster); <paramref name="onComplete"/> may run inside this call.</summary>
    /// <exception cref="InvalidOperationException">No booster is selected, or it cannot execute yet.</exception>
    public void ApplyBooster(Action onComplete) => ExecutableBooster(nameof(ApplyBooster)).Execute(onComplete);

    public void OnSetExecutePoint() => Bridge.OnSetExecutePoint();

    /// <summary>Ignores the buttons from now on and takes the area preview off the field.</summary>
    public void BlockBoosters()
    {
        IsBlockedBoosters = true;
        _area?.Hide();
    }

    public void UnblockBoosters() => IsBlockedBoosters = false;

    /// <summary>
    /// Makes the area preview (once) and shows it from the cells the pointer enters of <paramref name="cellsListener"/>
    /// while a booster is selected and the buttons are not blocked; leaving the cell hides it.
    /// </summary>
    public void CreateUsingAreaView(CellsListener? cellsListener)
    {
        if (cellsListener is null || _area is not null)
        {
            return;
        }

        _area = new BoosterUsingAreaPreview(Field);
        cellsListener.OnCellPointerEnterListeners.Add(_onCellEnter);
        cellsListener.OnCellPointerExitListeners.Add(_onCellExit);
    }

    /// <summary>
    /// Places the pre-start boosters that find room: a sun, a bomb of power 2, then a horizontal and a vertical line
    /// (a pair, placed whole or not at all), each kind on the cells <see cref="PrematchBoostersCellsFinder"/> gives,
    /// the k-th placement after k × <see cref="CreateBonusDelay"/>. The bridge spends a pre-start booster when its
    /// kind stands on the field; the flags placed are reported and returned (the host keeps the others pending).
    /// </summary>
    public PrematchBooster SpawnPrematchBoosters(PrematchBooster boosters)
    {
        if (boosters == PrematchBooster.None)
        {
            return PrematchBooster.None;
        }

        var placed = PrematchBooster.None;
        var order = 0;
        if ((boosters & PrematchBooster.Sun) != 0 && FindCells(1) is { Length: 1 } sunCells)
        {
            SpawnBooster(ItemType.SUN, sunCells[0], order++, PrematchBooster.Sun);
            placed |= PrematchBooster.Sun;
        }

        if ((boosters & PrematchBooster.Bomb) != 0 && FindCells(1) is { Length: 1 } bombCells)
        {
            SpawnBooster(ItemType.BOMB, bombCells[0], order++, PrematchBooster.Bomb);
            placed |= PrematchBooster.Bomb;
        }

        if ((boosters & PrematchBooster.Light) != 0 && FindCells(2) is { Length: 2 } lightCells)
        {
            SpawnBooster(ItemType.LIGHT_H, lightCells[0], order++, PrematchBooster.None);
            SpawnBooster(ItemType.LIGHT_V, lightCells[1], order, PrematchBooster.Light);
            placed |= PrematchBooster.Light;
        }

        Bridge.TrackUsingPrestartBoosters(placed);
        return placed;
    }

    /// <summary>
    /// Places one bonus: at once the cell stops accepting pre-start boosters (shared flag table) and the item is made
    /// and coloured (a sun keeps EMITTER, others take the colour of the cell's coloured chip or a random field colour;
    /// a bomb gets power 2); after <paramref name="order"/> × <see cref="CreateBonusDelay"/> the cell is emptied, the
    /// item put in, the cell's flags refreshed and the creation shown as made by a sun.
    /// </summary>
    public void SpawnBooster(ItemType itemType, Cell cell, int order) => SpawnBooster(itemType, cell, order, PrematchBooster.None);

    private void OnCellEnter(IndexPoint cell)
    {
        if (SelectedBooster is { } booster && !IsBlockedBoosters)
        {
            _area?.Show(booster, cell);
        }
    }

    private void OnCellExit(IndexPoint cell) => _area?.Hide();

    private Cell[] FindCells(int amount) => PrematchBoostersCellsFinder.FindCellsToSpawnPrematchBoosters(Field, amount, IsItemNeededForTask);

    private void SpawnBooster(ItemType itemType, Cell cell, int order, PrematchBooster spends)
    {
        Cans.Container[cell.Index].CreatePrematchBooster = false;
        var item = Field.Items.CreateItem(itemType);
        item.SetColor(itemType == ItemType.SUN ? ChipColor.EMITTER : ColorFor(cell));
        if (itemType == ItemType.BOMB)
        {
            item.SetPower(BonusBomb.POWER_2);
        }

        _pending.Enqueue(new Placement(item, item.Id, cell, spends));
        Hold();
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        _tween.DoAfter(_placeNext, order * CreateBonusDelay);
    }

    private ChipColor ColorFor(Cell cell)
    {
        var color = cell.Chip?.Color ?? ChipColor.NONE;
        return color is not ChipColor.NONE and not ChipColor.EMITTER ? color : ChipColors.GetRandomColor(Field);
    }

    // Timers of rising delays fire in the order started, so each one places the oldest pending bonus.
    private void PlaceNext()
    {
        if (!_pending.TryDequeue(out var placement))
        {
            return;
        }

        var cell = placement.Cell;
        var item = placement.Item;
        Field.Cleaner.CleanCellForPrematchBooster(cell);
        cell.AddItem(item);
        cell.RefreshCans();
        if (CreateEffect<IBonusCreateEffect>(EffectType.BONUS_CREATE) is { } create)
        {
            create.CreatedBySun = true;
            create.Start(item.Model, cell.Index);
        }

        if (placement.Spends != PrematchBooster.None)
        {
            if (SpendsPrematchBoosters)
            {
                Bridge.UsePrematchBooster(placement.Spends);
            }
        }

        if (_pending.Count == 0)
        {
            ReleaseHold();
        }
    }

    private void Hold()
    {
        if (_hold is not null)
        {
            return;
        }

        _hold = CreateEffect<ILastBlastBonusCreateEffect>(EffectType.LAST_BLAST_CREATE_BONUS);
        _hold?.Start();
    }

    // A registered effect of another class would never be started nor completed and would hold the field for good.
    private T? CreateEffect<T>(EffectType type)
        where T : class, IEffect
    {
        var effect = Field.View?.Effects.Create(type);
        if (effect is null)
        {
            return null;
        }

        return effect as T ?? throw new InvalidCastException($"BoostersAssistant: the {type} effect is a {effect.GetType().Name}, not a {typeof(T).Name}");
    }

    // A clear of the field view may have ended the hold already; it is then not stopped again.
    private void ReleaseHold()
    {
        var hold = _hold;
        _hold = null;
        if (hold is not null && !hold.IsDead())
        {
            hold.Stop();
        }
    }

    // An item made for a placement that will not run goes back to its pool, unless a clear of the field took it already.
    private void DropUnplaced(Placement placement)
    {
        var item = placement.Item;
        if (!item.Killed() && item.Id == placement.Id && item.Cell is null)
        {
            item.Kill(false);
        }
    }

    private readonly record struct Placement(Item Item, int Id, Cell Cell, PrematchBooster Spends);

    private Booster ExecutableBooster(string caller)
    {
        var booster = SelectedBooster ?? throw new InvalidOperationException($"BoostersAssistant.{caller}: no booster is selected");
        if (!booster.CanExecute())
        {
            throw new InvalidOperationException($"BoostersAssistant.{caller}: the {booster.Type} booster cannot execute yet; nothing is spent");
        }

        return booster;
    }
}
