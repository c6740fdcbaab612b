using System.Numerics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;
using Tulvane.Util;

namespace Tulvane.LevelPlayer;

/// <summary>
/// Plays swaps with a scripted mouse through the window's own input path (the frame loop's input source), so the
/// level host sees presses, drags and releases exactly as from a player: even swaps are a press on a chip dragged
/// onto its neighbour, odd ones a click on the chip and a click on the neighbour. It waits for the host to be idle,
/// takes the hint finder's move, and counts a swap once the turn it started has begun.
/// </summary>
public sealed class MouseScript
{
    private readonly ScriptedInput _input;
    private readonly Camera _camera;
    private readonly Match3Game _game;
    private readonly FieldView _view;
    private readonly Queue<Action> _steps = new();
    private bool _awaitingTurn;
    private int _attempts;

    public MouseScript(ScriptedInput input, Camera camera, Match3Game game, FieldView view, int swaps)
    {
        _input = input;
        _camera = camera;
        _game = game;
        _view = view;
        Swaps = swaps;
    }

    public int Swaps { get; }

    public int SwapsDone { get; private set; }

    /// <summary>Every swap has been played and its turn has run to a calm field (or the level has ended).</summary>
    public bool Finished => SwapsDone >= Swaps && _steps.Count == 0 && (_game.IsIdle || _game.Logic is { Won: true } or { Lost: true });

    /// <summary>One frame of the script: the next queued mouse step, or a new swap when the host lets the player act.</summary>
    public void Update()
    {
        if (_steps.Count > 0)
        {
            _steps.Dequeue()();
            return;
        }

        if (_awaitingTurn)
        {
            _awaitingTurn = false;
            if (!_game.IsIdle)
            {
                SwapsDone++;
                _attempts = 0;
            }
            else if (++_attempts > 3)
            {
                SwapsDone = Swaps;
                Engine.Core.Log.Error("LevelPlayer: the scripted mouse's move started no turn three times; the script stops");
            }

            return;
        }

        if (SwapsDone >= Swaps || !_game.IsIdle || _game.Logic is not { Won: false, Lost: false } logic)
        {
            return;
        }

        logic.Field.Cells.Refresh();
        if (logic.Field.HintFinder.FindRandomHint(HintFinder.Offsets[0]) is not { } hint)
        {
            return;
        }

        var from = Screen(hint.From);
        var to = Screen(hint.To);
        if (SwapsDone % 2 == 0)
        {
            _steps.Enqueue(() => _input.Press(from));
            for (var k = 1; k <= 4; k++)
            {
                var at = Vector2.Lerp(from, to, k / 4f);
                _steps.Enqueue(() => _input.MoveTo(at));
            }

            _steps.Enqueue(() => _input.Release(to));
        }
        else
        {
            _steps.Enqueue(() => _input.Press(from));
            _steps.Enqueue(() => _input.Release(from));
            _steps.Enqueue(() => _input.MoveTo(to));
            _steps.Enqueue(() => _input.Press(to));
            _steps.Enqueue(() => _input.Release(to));
        }

        _steps.Enqueue(() => { });
        _awaitingTurn = true;
        Engine.Core.Log.Message($"LevelPlayer: mouse swap {SwapsDone + 1} {(SwapsDone % 2 == 0 ? "drags" : "clicks")} {hint.From} -> {hint.To}");
    }

    private Vector2 Screen(IndexPoint cell)
    {
        var world = _view.GetCellWorldPosition(cell.I, cell.J);
        var screen = _camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
