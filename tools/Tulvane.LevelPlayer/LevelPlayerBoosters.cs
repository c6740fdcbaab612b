using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Rules;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Assistants;
using Tulvane.Match3.View.Boosters;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.LevelPlayer;

/// <summary>
/// The player's booster and replay options and what they do on the field. "--booster TYPE:CELL[:FIRST]" (again for
/// more) applies a booster, in the order given, one per calm field, before the bot plays: TYPE is a booster name
/// ("SHOVEL", "RAKE", "SWAP" …), CELL a linear cell index (column + row × 9), FIRST the swap booster's first cell.
/// "--prestart Sun,Bomb,Light" places the pre-start boosters once the level stands (the kinds without room are
/// tried again after each turn). "--replay STRING" plays a replay string back, one action per calm field, on its
/// seed and with its pre-start boosters; it plays only on the level it names. "--area TYPE:CELL" shows for two seconds the cells a booster would act on from a cell,
/// as the pointer over that cell shows them in the game.
/// </summary>
public sealed class LevelPlayerBoosters
{
    public const string Usage = "[--booster TYPE:CELL[:FIRST] ...] [--prestart Sun,Bomb,Light] [--replay STRING] [--area TYPE:CELL]";

    /// <summary>Seconds the area of "--area" stays on the field.</summary>
    public const float AreaSeconds = 2f;

    private readonly Queue<(Match3BoosterType Type, int Cell, int First)> _boosters = new();
    private PrematchBooster _prestart;
    private string? _replayString;
    private Match3Game? _game;
    private bool _holding;
    private (Match3BoosterType Type, int Cell)? _area;
    private ZorvTween? _areaTween;

    /// <summary>The pre-start boosters chosen for the level; the host places them (a replay brings its own).</summary>
    public PrematchBooster Prestart => _prestart;

    /// <summary>Reads one of the options; false when <paramref name="name"/> is none of them or the value is broken (<paramref name="error"/> says why).</summary>
    public bool TryParse(string name, string value, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--booster":
                var parts = value.Split(':');
                if (parts.Length is < 2 or > 3 || !Enum.TryParse<Match3BoosterType>(parts[0], false, out var type) || !Enum.IsDefined(type)
                    || type == Match3BoosterType.NONE || !TryCell(parts[1], out var cell))
                {
                    error = $"--booster {value}: expected TYPE:CELL[:FIRST] with a booster name and cells 0..{ReplayStrings.MaxCellIndex}";
                    return false;
                }

                var first = -1;
                if (parts.Length == 3 && !TryCell(parts[2], out first))
                {
                    error = $"--booster {value}: the first cell must be 0..{ReplayStrings.MaxCellIndex}";
                    return false;
                }

                _boosters.Enqueue((type, cell, first));
                return true;
            case "--prestart":
                foreach (var flag in value.Split(','))
                {
                    if (!Enum.TryParse<PrematchBooster>(flag, false, out var one) || one is not (PrematchBooster.Sun or PrematchBooster.Bomb or PrematchBooster.Light))
                    {
                        error = $"--prestart {value}: expected names among Sun, Bomb, Light";
                        return false;
                    }

                    _prestart |= one;
                }

                return true;
            case "--replay":
                _replayString = value;
                return true;
            case "--area":
                var area = value.Split(':');
                if (area.Length != 2 || !Enum.TryParse<Match3BoosterType>(area[0], false, out var areaType) || !Enum.IsDefined(areaType)
                    || areaType == Match3BoosterType.NONE || !TryCell(area[1], out var areaCell))
                {
                    error = $"--area {value}: expected TYPE:CELL with a booster name and a cell 0..{ReplayStrings.MaxCellIndex}";
                    return false;
                }

                _area = (areaType, areaCell);
                return true;
            default:
                error = $"bad option {name} {value}";
                return false;
        }
    }

    /// <summary>
    /// Readies the options for the level about to start on <paramref name="game"/>: a replay string that names
    /// this level becomes the host's replay (its seed, pre-start boosters and actions); one of another level is
    /// logged and left out.
    /// </summary>
    public void Prepare(Match3Game game, string levelName)
    {
        _game = game;
        if (_replayString == null || ReplayStrings.Unpack(_replayString) is not { } replay)
        {
            return;
        }

        if (replay.LevelName != levelName)
        {
            Log.Error($"LevelPlayer: the replay is of level \"{replay.LevelName}\", not \"{levelName}\"; it is not played");
            return;
        }

        game.Replay = replay;
        _boosters.Clear();
    }

    /// <summary>
    /// Once a frame while the level runs: whenever the host lets the player act, shows the area or
    /// applies the next booster through the host's own input. True while an action of these options holds the
    /// field (the bot waits).
    /// </summary>
    public bool Update()
    {
        if (_game is not { Logic: { } logic } game || logic.Won || logic.Lost)
        {
            return false;
        }

        if (!game.IsIdle || _areaTween is { Active: true })
        {
            return _holding;
        }

        _holding = Act(game, logic);
        return _holding;
    }

    private static bool TryCell(string text, out int cell) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out cell) && cell >= 0 && cell <= ReplayStrings.MaxCellIndex;

    private bool Act(Match3Game game, FieldLogic logic)
    {
        if (game.ReplaysAssistant.IsPlaying)
        {
            return true;
        }

        if (_area is { } area)
        {
            _area = null;
            ShowArea(logic, area.Type, area.Cell);
            return true;
        }

        if (_boosters.TryDequeue(out var next))
        {
            return Apply(game, next.Type, next.Cell, next.First);
        }

        return false;
    }

    private void ShowArea(FieldLogic logic, Match3BoosterType type, int cell)
    {
        var cols = logic.Field.Cells.Cols;
        var booster = logic.Field.Boosters.CreateBoosterByType(type);
        var preview = new BoosterUsingAreaPreview(logic.Field);
        preview.Show(booster, new IndexPoint(cell % cols, cell / cols));
        Log.Message($"LevelPlayer: the {type} booster's area from cell {cell} has {preview.Points.Count} cells");
        _areaTween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        _areaTween.DoAfter(() =>
        {
            preview.Hide();
            booster.Kill();
        }, AreaSeconds);
    }

    // As a player does: the booster's button, then a tap on its first cell (the swap booster) and on its cell; a
    // cell the booster refuses is logged and the booster put away.
    private bool Apply(Match3Game game, Match3BoosterType type, int cell, int first)
    {
        var boosters = game.Boosters!;
        boosters.OnClickBoosterBtn(type);
        foreach (var index in first >= 0 ? new[] { first, cell } : new[] { cell })
        {
            game.OnCellStartSwipe(new IndexPoint(index % FieldLogic.FieldSize, index / FieldLogic.FieldSize));
        }

        if (!game.IsIdle)
        {
            Log.Message($"LevelPlayer: the {type} booster acts on cell {cell} at {Time.TimeSinceStart.ToString("0.00", CultureInfo.InvariantCulture)} s");
            return true;
        }

        Log.Error($"LevelPlayer: the {type} booster cannot act on cell {cell}; it is not used");
        game.PressBackground();
        return false;
    }
}
