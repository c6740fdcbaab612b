using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.View.Assistants;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// Plays a recorded replay back through the level host's own input: a swap step selects its first cell and swaps
/// to the second with the player's checks and recording; a booster step goes the player's booster path and is applied
/// without taking a booster from the player's stock. The host prepares it when a level starts (<see cref="Prepare"/>),
/// arms it when play starts (<see cref="Arm"/>) and asks for a step whenever the player could act
/// (<see cref="PlayStep"/>): the first call starts the replay, later calls play its next action.
/// </summary>
public sealed class Match3ReplayPlayer
{
    private readonly ReplaysAssistant _replays;
    private readonly Match3CellInput _input;
    private readonly CellSelectingAssistant _selector;
    private readonly FieldCells _cells;
    private bool _startPending;

    internal Match3ReplayPlayer(ReplaysAssistant replays, Match3CellInput input, CellSelectingAssistant selector, FieldCells cells)
    {
        _replays = replays;
        _input = input;
        _selector = selector;
        _cells = cells;
    }

    /// <summary>Hands the replays assistant the level's replay (or none) and name, with this player's playback callbacks.</summary>
    public void Prepare(ReplayData? replay, string levelName)
    {
        _replays.Clear();
        _replays.SetReplay(replay);
        _replays.Init(levelName);
        _replays.Swap = PlaySwap;
        _replays.UseBooster = PlayBooster;
        _startPending = false;
    }

    /// <summary>The next <see cref="PlayStep"/> starts the held replay (when there is one) and plays its first action.</summary>
    public void Arm() => _startPending = true;

    /// <summary>Forgets a start not yet made (the level is stopping).</summary>
    public void Disarm() => _startPending = false;

    /// <summary>The first call after <see cref="Arm"/> starts the replay and plays its first action; later calls play the next.</summary>
    public void PlayStep()
    {
        if (_startPending)
        {
            _startPending = false;
            if (_replays.CurrentReplay is null || !_replays.Start())
            {
                return;
            }
        }

        _replays.PlayNextStep();
    }

    private void PlaySwap(int from, int to)
    {
        _selector.Select(ToPoint(from));
        if (!_input.TrySwap(ToPoint(to)))
        {
            Log.Warning($"Match3Game: the replay's swap {from} -> {to} makes no match on this field; playback stops here");
        }
    }

    private void PlayBooster(Match3BoosterType type, int cell, int secondCell)
    {
        // A swap booster's first point is the cell chosen first; the tapped cell completes it.
        var first = secondCell >= 0 ? ToPoint(secondCell) : null;
        if (!_input.TryApplyReplayedBooster(type, ToPoint(cell), first))
        {
            Log.Warning($"Match3Game: the replay's {type} booster at cell {cell} does not fit this field; playback stops here");
        }
    }

    private IndexPoint ToPoint(int index) => new(index % _cells.Cols, index / _cells.Cols);
}
