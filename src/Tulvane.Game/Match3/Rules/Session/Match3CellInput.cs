using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Assistants;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The level host's cell input: turns the cells listener's events (a press on a cell, a drag to a neighbour, the
/// pointer entering and leaving a cell) and a press beside the field into selections, swaps, refused swaps and
/// booster uses. It is also the one path a booster takes to the field, for the player's tap and for a replayed step
/// alike: the cell must be accepted as the booster's point (<see cref="Booster.CanSetExecutePoint"/>), and only a
/// replayed booster is applied without taking one from the player's stock. The host creates it in its Init, once the
/// assistants exist, and turns the listening on and off with <see cref="StartListening"/> and <see cref="StopListening"/>.
/// </summary>
public sealed class Match3CellInput
{
    private readonly Match3Game _host;
    private readonly FieldLogic _logic;
    private readonly IMatch3Bridge _bridge;
    private readonly Match3Assistants _assistants;
    private readonly CellsListener _cellsListener;
    private readonly CellSelectingAssistant _selector;
    private readonly BoostersAssistant _boosters;
    private readonly TutorialsAssistant _tutorials;
    private readonly PointerEventAnimationAssistant _pointerAnims;
    private readonly Action<IndexPoint> _onCellStartSwipe;
    private readonly Action<IndexPoint, IndexPoint> _onCellCompleteSwipe;
    private readonly Action<IndexPoint> _onCellPointerEnter;
    private readonly Action<IndexPoint> _onCellPointerExit;
    private readonly Action _onBoosterExecuted;

    // Whether the booster being applied came from the player's stock (a replayed one did not).
    private bool _boosterFromStock;

    internal Match3CellInput(Match3Game host, FieldLogic logic, IMatch3Bridge bridge, Match3Assistants assistants)
    {
        _host = host;
        _logic = logic;
        _bridge = bridge;
        _assistants = assistants;
        _cellsListener = assistants.CellsListener;
        _selector = assistants.CellSelector;
        _boosters = assistants.Boosters;
        _tutorials = assistants.Tutorials;
        _pointerAnims = assistants.PointerAnimations;
        _onCellStartSwipe = OnCellStartSwipe;
        _onCellCompleteSwipe = OnCellCompleteSwipe;
        _onCellPointerEnter = OnCellPointerEnter;
        _onCellPointerExit = OnCellPointerExit;
        _onBoosterExecuted = OnBoosterExecuted;
    }

    /// <summary>
    /// A press on a cell (a drag starting on it counts as one): a booster in use takes it as its point; with a
    /// cell selected, a neighbour is swapped (or refused); otherwise the cell is selected.
    /// </summary>
    public void OnCellStartSwipe(IndexPoint cell)
    {
        var tutorials = _tutorials;
        if (tutorials.IsActive() && !tutorials.IsCellInActiveArea(cell.I, cell.J))
        {
            return;
        }

        if (_boosters.IsActive())
        {
            TryUseBooster(cell);
            return;
        }

        var selector = _selector;
        if (selector.Selected)
        {
            if (TrySwap(cell))
            {
                tutorials.OnMatch();
                return;
            }

            var selected = selector.Indexes;
            if (selected.IsNearPoint(cell) && _logic.Field.Swapper.CanSwap(cell))
            {
                _logic.FakeSwap(new IndexPoint(selected), new IndexPoint(cell));
                return;
            }
        }

        _pointerAnims.AnimateClick(cell);
        if (selector.CanSelect(cell))
        {
            selector.Select(cell);
        }
    }

    /// <summary>A drag reached a neighbour of the cell it started on.</summary>
    public void OnCellCompleteSwipe(IndexPoint from, IndexPoint to)
    {
        if (_boosters.IsActive())
        {
            if (_boosters.SelectedBoosterType == Match3BoosterType.SWAP)
            {
                OnCellStartSwipe(to);
            }

            return;
        }

        if (!_selector.Selected)
        {
            return;
        }

        var tutorials = _tutorials;
        if (tutorials.IsActive() && !tutorials.IsCellInActiveArea(to.I, to.J))
        {
            return;
        }

        if (TrySwap(to))
        {
            tutorials.OnMatch();
            return;
        }

        if (_logic.Field.Swapper.CanSwap(to))
        {
            _logic.FakeSwap(new IndexPoint(_selector.Indexes), new IndexPoint(to));
        }
    }

    public void OnCellPointerEnter(IndexPoint cell) => _pointerAnims.AnimateHoverStart(cell);

    public void OnCellPointerExit(IndexPoint cell) => _pointerAnims.AnimateHoverEnd(cell);

    /// <summary>A press beside the playable field: the selection is cleared and a booster not yet applied is put away.</summary>
    public void PressBackground()
    {
        _selector.Deselect();
        TryDeactivateBooster();
    }

    /// <summary>The frame's input while no popup is open: the cells listener reads the pointer, and a fresh press on no cell is a press beside the field.</summary>
    public void Update(float deltaTime)
    {
        _cellsListener.Update(deltaTime);
        if (Input.GetMouseButtonDown(0) && !_tutorials.IsActive() && !_bridge.UIBridge.IsMouseLocked() && _cellsListener.GetCellUnderPointer() is null)
        {
            PressBackground();
        }
    }

    /// <summary>Listens to the cells listener's events and starts it with the world position of cell (0, 0).</summary>
    public void Start(Vector2 zeroCellPosition)
    {
        AddCellListeners();
        _cellsListener.Start(zeroCellPosition);
    }

    /// <summary>Listens to the cells listener again and resumes it (after a booster has hit its cells).</summary>
    public void StartListening()
    {
        AddCellListeners();
        _cellsListener.Resume();
    }

    /// <summary>Stops listening to the cells listener and stops it.</summary>
    public void StopListening()
    {
        var listener = _cellsListener;
        listener.OnCellStartSwipeListeners.Remove(_onCellStartSwipe);
        listener.OnCellCompleteSwipeListeners.Remove(_onCellCompleteSwipe);
        listener.OnCellPointerEnterListeners.Remove(_onCellPointerEnter);
        listener.OnCellPointerExitListeners.Remove(_onCellPointerExit);
        listener.Stop();
    }

    /// <summary>
    /// Swaps the selected cell with <paramref name="cell"/> when the swap makes a match or a union: the booster
    /// buttons are blocked, the swap recorded and played. Returns whether it was accepted.
    /// </summary>
    public bool TrySwap(IndexPoint cell)
    {
        var logic = _logic;
        var from = new IndexPoint(_selector.Indexes);
        if (!logic.Field.Swapper.CanSwapAndCreateMatchOrUnion(from, cell))
        {
            return false;
        }

        _boosters.BlockBoosters();
        var cells = logic.Field.Cells;
        logic.Field.ReplayRecorder.RecordSwap(cells.CalcIndex(from.I, from.J), cells.CalcIndex(cell.I, cell.J));
        logic.Swap(from, new IndexPoint(cell));
        _host.NoteAction();
        return true;
    }

    /// <summary>
    /// A replayed booster step: the type is selected, pointed at <paramref name="firstCell"/> (the swap booster's
    /// first cell, when given) and at <paramref name="cell"/> through the player's checks, and applied without taking
    /// it from the player's stock. A step the field refuses puts the booster away and returns false; nothing is locked then.
    /// </summary>
    public bool TryApplyReplayedBooster(Match3BoosterType type, IndexPoint cell, IndexPoint? firstCell)
    {
        var boosters = _boosters;
        boosters.Activate(type);
        if (boosters.SelectedBooster is not { } booster)
        {
            return false;
        }

        if ((firstCell is not null && !TryAimBooster(booster, firstCell)) || !TryAimBooster(booster, cell) || !booster.CanExecute())
        {
            boosters.KillBooster();
            boosters.Deactivate();
            return false;
        }

        ApplyBooster(fromStock: false);
        return true;
    }

    /// <summary>Puts a selected booster away, unless the booster buttons are blocked.</summary>
    public void TryDeactivateBooster()
    {
        var boosters = _boosters;
        if (boosters.IsBlockedBoosters || !boosters.IsActive())
        {
            return;
        }

        boosters.Deactivate();
        boosters.KillBooster();
    }

    private void AddCellListeners()
    {
        var listener = _cellsListener;
        listener.OnCellStartSwipeListeners.Add(_onCellStartSwipe);
        listener.OnCellCompleteSwipeListeners.Add(_onCellCompleteSwipe);
        listener.OnCellPointerEnterListeners.Add(_onCellPointerEnter);
        listener.OnCellPointerExitListeners.Add(_onCellPointerExit);
    }

    private void TryUseBooster(IndexPoint cell)
    {
        var booster = _boosters.SelectedBooster!;
        if (!TryAimBooster(booster, cell))
        {
            if (!_tutorials.IsActive())
            {
                TryDeactivateBooster();
            }

            return;
        }

        if (booster.CanExecute())
        {
            ApplyBooster(fromStock: true);
        }
    }

    // The booster takes the cell as its point only when it accepts it; the bridge hears of every point set.
    private bool TryAimBooster(Booster booster, IndexPoint cell)
    {
        if (!booster.CanSetExecutePoint(cell))
        {
            return false;
        }

        booster.SetExecutingPoint(cell);
        _boosters.OnSetExecutePoint();
        return true;
    }

    private void ApplyBooster(bool fromStock)
    {
        var logic = _logic;
        _bridge.UIBridge.LockMouse();
        StopListening();
        _assistants.Stop();
        _boosters.BlockBoosters();
        logic.PrepareBoosterExecute();

        // Recorded before it runs: a booster may complete inside its own Execute.
        _boosters.RecordUse(logic.Field.ReplayRecorder);
        _boosterFromStock = fromStock;
        if (fromStock)
        {
            _boosters.UseBooster(_onBoosterExecuted);
            _boosters.Deactivate();
        }
        else
        {
            _boosters.ApplyBooster(_onBoosterExecuted);
        }
    }

    private void OnBoosterExecuted()
    {
        _bridge.UIBridge.UnlockMouse();
        StartListening();
        _boosters.KillBooster();

        // The player's booster was deselected when it started; a replayed one once it has hit its cells.
        if (!_boosterFromStock)
        {
            _boosters.Deactivate();
        }

        _logic.StartBoosterCoroutine();
        _host.NoteAction();
    }
}
