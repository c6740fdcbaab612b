using System.Diagnostics;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Bridges.Spy;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Hints;
using Tulvane.Match3.View.Assistants;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// Plays a level to its end through the level host's own input, as a player would: it acts only when the host is
/// idle, presses the two cells of a move (the hint finder's, or a seeded pick among the legal ones) and now and
/// then clicks a booster button and taps a cell for it. After every turn it checks the calm field's invariants.
/// The simulator and the level player drive it; its own random numbers are seeded apart from the field's.
/// </summary>
public sealed class LevelBot
{
    /// <summary>Frames one turn may take before it counts as a hang.</summary>
    public const int TurnFrameCap = 20_000;

    /// <summary>Turns after which a level that has not ended counts as a hang.</summary>
    public const int MaxTurns = 400;

    private static readonly (int Di, int Dj)[] HintOffsets = HintFinder.Offsets[0];
    private static readonly Match3BoosterType[] BoosterTypes =
    {
        Match3BoosterType.SHOVEL, Match3BoosterType.SWAP, Match3BoosterType.LIGHT_X, Match3BoosterType.BOMB,
        Match3BoosterType.SUN, Match3BoosterType.LIGHT_H, Match3BoosterType.LIGHT_V, Match3BoosterType.RAKE,
    };

    private readonly HeadlessMatch3Session? _session;
    private readonly Match3BridgeSpy? _spy;
    private readonly Match3Game _host;
    private readonly Random _random;
    private readonly List<(IndexPoint From, IndexPoint To)> _moves = new();

    public LevelBot(HeadlessMatch3Session session, Match3BridgeSpy spy, LevelBotKind kind, int seed, double boosterChance)
    {
        _session = session;
        _spy = spy;
        _host = session.Game;
        Kind = kind;
        BoosterChance = boosterChance;
        _random = new Random(seed);
    }

    /// <summary>
    /// A bot that only moves, for a host stepped by someone else (the level player's window): it uses no boosters
    /// and checks nothing; the owner calls <see cref="PlayMove"/> whenever it wants a move.
    /// </summary>
    public LevelBot(Match3Game host, LevelBotKind kind, int seed)
    {
        _host = host;
        Kind = kind;
        _random = new Random(seed);
    }

    public LevelBotKind Kind { get; }

    /// <summary>The chance, per turn, that the bot uses a booster instead of a swap.</summary>
    public double BoosterChance { get; }

    /// <summary>The current goal counts of the level (left to reach), read after every turn; they must never rise. Null skips the check.</summary>
    public Func<Field, IReadOnlyList<int>>? GoalCounts { get; set; }

    private Match3Game Host => _host;

    private HeadlessMatch3Session Session => _session ?? throw new InvalidOperationException("LevelBot: this bot plays a host it does not step; it can only make moves");

    private Match3BridgeSpy Spy => _spy ?? throw new InvalidOperationException("LevelBot: this bot has no spy bridge; it can only make moves");

    /// <summary>
    /// Presses the two cells of one move through the host's input entry points when the host is idle; false when it
    /// is not idle, the calm field offers no move or the move started no turn.
    /// </summary>
    public bool PlayMove()
    {
        if (!Host.IsIdle || ChooseMove() is not { } move)
        {
            return false;
        }

        Host.OnCellStartSwipe(move.From);
        Host.OnCellCompleteSwipe(move.From, move.To);
        return !Host.IsIdle;
    }

    /// <summary>Starts the level and plays it to its end (or a hang, an exception or a broken invariant).</summary>
    public LevelBotResult Play()
    {
        var result = new LevelBotResult();
        try
        {
            PlayLevel(result);
        }
        catch (Exception e)
        {
            result.Exception = e.GetType().Name + ": " + e.Message;
        }

        var data = Host.Data;
        result.Won = data?.FinishType == LevelFinishResult.WIN;
        result.Lost = data?.FinishType == LevelFinishResult.LOSE;
        result.Score = Spy.LastScore;
        result.Stars = result.Won ? Spy.LastStars : 0;
        return result;
    }

    private void PlayLevel(LevelBotResult result)
    {
        Session.StartLevel();
        if (!Settle(result))
        {
            return;
        }

        var field = Host.Logic!.Field;
        var total = field.Steps.CountTotal;
        var goals = GoalCounts?.Invoke(field).ToArray();
        var clock = new Stopwatch();
        for (var turn = 0; turn < MaxTurns; turn++)
        {
            if (Session.Finishes > 0)
            {
                return;
            }

            clock.Restart();
            if (!Act(result))
            {
                return;
            }

            var settled = Settle(result);
            clock.Stop();
            result.TurnMilliseconds.Add(clock.Elapsed.TotalMilliseconds);
            if (!settled || Session.Finishes > 0)
            {
                return;
            }

            result.Hashes.Add(FieldStateHash.Compute(field));
            CheckInvariants(result, field, total, ref goals);
            if (result.InvariantFailures.Count > 0)
            {
                return;
            }
        }

        result.Hang = true;
        result.InvariantFailures.Add($"the level did not end within {MaxTurns} turns");
    }

    // Steps until the player may act, the level has finished, or the frame cap is reached (a hang).
    private bool Settle(LevelBotResult result)
    {
        if (Session.StepUntil(() => Host.IsIdle || Session.Finishes > 0, TurnFrameCap))
        {
            return true;
        }

        result.Hang = true;
        result.InvariantFailures.Add($"a turn did not settle within {TurnFrameCap} frames (effects playing: {Host.Logic?.EffectsPlaying})");
        return false;
    }

    private bool Act(LevelBotResult result)
    {
        if (BoosterChance > 0 && _random.NextDouble() < BoosterChance && TryUseBooster(result))
        {
            return true;
        }

        var move = ChooseMove();
        if (move is null)
        {
            result.InvariantFailures.Add("the calm field offers no move");
            return false;
        }

        var (from, to) = move.Value;
        Host.OnCellStartSwipe(from);
        Host.OnCellCompleteSwipe(from, to);
        if (Host.IsIdle)
        {
            result.InvariantFailures.Add($"the move {from} -> {to} started no turn");
            return false;
        }

        result.MovesUsed++;
        return true;
    }

    /// <summary>
    /// The bot's next move on the calm field (the hint finder's, or a seeded pick among the legal ones) without making
    /// it, for a player that makes it through the pointer; null when the field offers none.
    /// </summary>
    public (IndexPoint From, IndexPoint To)? ChooseMove()
    {
        var field = Host.Logic!.Field;
        field.Cells.Refresh();
        if (Host.Assistants?.Tutorials is { } tutorials && tutorials.IsActive())
        {
            // A tutorial on show takes only the swap it asks for: two neighbours of its open area that make a match.
            return ChooseTutorialMove(field, tutorials);
        }

        if (Kind == LevelBotKind.Hint)
        {
            return field.HintFinder.FindRandomHint(HintOffsets) is { } hint ? (hint.From, hint.To) : null;
        }

        _moves.Clear();
        var swapper = field.Swapper;
        for (var i = 0; i < field.Cells.Cols; i++)
        {
            for (var j = 0; j < field.Cells.Rows; j++)
            {
                var from = new IndexPoint(i, j);
                foreach (var (di, dj) in HintOffsets)
                {
                    var to = new IndexPoint(i + di, j + dj);
                    if (field.Cells.IsValidCell(to.I, to.J) && swapper.CanSwapAndCreateMatchOrUnion(from, to))
                    {
                        _moves.Add((from, to));
                    }
                }
            }
        }

        return _moves.Count == 0 ? null : _moves[_random.Next(_moves.Count)];
    }

    private static (IndexPoint From, IndexPoint To)? ChooseTutorialMove(Field field, TutorialsAssistant tutorials)
    {
        var swapper = field.Swapper;
        for (var j = field.Cells.Rows - 1; j >= 0; j--)
        {
            for (var i = 0; i < field.Cells.Cols; i++)
            {
                if (!tutorials.IsCellInActiveArea(i, j))
                {
                    continue;
                }

                var from = new IndexPoint(i, j);
                foreach (var (di, dj) in HintOffsets)
                {
                    var to = new IndexPoint(i + di, j + dj);
                    if (field.Cells.IsValidCell(to.I, to.J) && tutorials.IsCellInActiveArea(to.I, to.J) && swapper.CanSwapAndCreateMatchOrUnion(from, to))
                    {
                        return (from, to);
                    }
                }
            }
        }

        return null;
    }

    // Clicks a booster button and taps cells for it; false (and the booster put away) when no cell takes it.
    private bool TryUseBooster(LevelBotResult result)
    {
        var type = BoosterTypes[_random.Next(BoosterTypes.Length)];
        Spy.ClickBooster(type);
        var boosters = Host.Boosters!;
        if (boosters.SelectedBooster is not { } booster)
        {
            return false;
        }

        var field = Host.Logic!.Field;
        var cells = field.Cells;
        var candidates = new List<IndexPoint>();
        for (var k = 0; k < 2 && boosters.IsActive() && Host.IsIdle; k++)
        {
            candidates.Clear();
            foreach (var cell in cells.ListLinear)
            {
                if (booster.CanSetExecutePoint(cell.Indexes))
                {
                    candidates.Add(cell.Indexes);
                }
            }

            if (candidates.Count == 0)
            {
                break;
            }

            Host.OnCellStartSwipe(candidates[_random.Next(candidates.Count)]);
        }

        if (!Host.IsIdle)
        {
            result.BoostersUsed++;
            return true;
        }

        Host.PressBackground();
        return false;
    }

    private void CheckInvariants(LevelBotResult result, Field field, int total, ref int[]? goals)
    {
        var failures = result.InvariantFailures;
        if (field.FieldMatches.SomeCellCanCreateMatch())
        {
            failures.Add("a match is left on the calm field");
        }

        // An empty cell is a fault when a fall would fill it now: a falling chip stands right above it, or it is an
        // emitter's own cell. A cell under a blocker in an emitter's column stays empty by the fall rules.
        foreach (var cell in field.Cells.ListLinear)
        {
            if (!cell.HasItem(ItemType.BACKGROUND) || !cell.Cans.Fall || cell.Chip is not null)
            {
                continue;
            }

            var above = field.Cells.Find(cell.I, cell.J - 1);
            var hovering = above is { Chip: not null } && above.HasItem(ItemType.BACKGROUND) && above.Cans.Fall;
            if (hovering || cell.HasItem(ItemType.EMITTER))
            {
                failures.Add($"the reachable cell {cell} is empty (it holds {ItemTypes(cell)})");
                break;
            }
        }

        var steps = field.Steps;
        if (steps.CountDone + steps.CountLeft != steps.CountTotal || steps.CountTotal < total)
        {
            failures.Add($"moves used {steps.CountDone} and left {steps.CountLeft} do not add up to {steps.CountTotal}");
        }

        if (Host.Logic!.EffectsPlaying)
        {
            failures.Add("an effect plays on the calm field");
        }

        if (Spy.MouseLocks != 0 || Host.MouseLocked)
        {
            failures.Add("the pointer is still locked on the calm field");
        }

        if (GoalCounts is not null && goals is not null)
        {
            var now = GoalCounts(field);
            for (var k = 0; k < now.Count && k < goals.Length; k++)
            {
                if (now[k] > goals[k])
                {
                    failures.Add($"goal {k} rose from {goals[k]} to {now[k]}");
                }
            }

            goals = now.ToArray();
        }
    }

    private static string ItemTypes(Model.Cells.Cell cell)
    {
        var types = new List<string>();
        foreach (var item in cell.Items())
        {
            types.Add(item.Type.ToString());
        }

        return string.Join(", ", types);
    }
}
