using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Levels;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Tasks;
using Tulvane.Tween;

namespace Tulvane.Match3.Rules.LastBlast;

/// <summary>
/// The end-of-level bonus phase (<c>Field.LastBlast</c>), driven wave by wave by the level driver after a win:
/// every move left becomes a line bonus on a random chip (each scoring more than the one before), then the bonuses
/// on the field are set off one after another, until a wave finds nothing to do. When the level pays coins every
/// bonus set off adds a coin to the coins goal. A release of the pointer anywhere ends the phase at once; the
/// controller listens only between <see cref="Start"/> and <see cref="End"/>. Every random number comes from the
/// field's seeded source, so a replay plays the same phase. Main thread only; scheduled work runs on the
/// controller's tween of the match-3 group, and killing the tween drops whatever has not run yet.
/// </summary>
public sealed class LastBlastLogic : Controller
{
    public const int DEFAULT_MAX_ITERATION_COUNT = 15;
    public const float HIT_BONUS_MAX_DELAY = 0.15f;
    public const float CREATE_BONUS_INTERVAL = 0.125f;
    public const string SCORE_NAME_CREATE_BONUS = "LastBlastCreateBonus";
    public const string SCORE_NAME_CREATE_BONUS_ADD = "LastBlastCreateBonusAdd";
    public const string COINS_BASE_COUNT_NAME = "LastBlastCoinsBaseCount";

    private readonly List<Cell> _candidates = new();
    private readonly Action<Vector2> _onRelease;
    private readonly Action _onCreateBonusComplete;
    private readonly Action _onHitBonuses;
    private ILastBlastBonusCreateEffect? _effect;
    private ZorvTween? _tween;
    private int _countCreated;
    private int _maxCountInIteration;
    private ListenerList<Vector2>? _listening;

    public LastBlastLogic(Field field)
        : base(field)
    {
        _onRelease = _ => End();
        _onCreateBonusComplete = OnCreateBonusComplete;
        _onHitBonuses = OnHitBonuses;
    }

    /// <summary>The copy of the level's bonus-phase values; null when idle after a clear.</summary>
    public LastBlastData? BlastData { get; private set; }

    /// <summary>The tap-to-skip hint, kept for the controller's life.</summary>
    public Match3LastBlastTap LastBlastTap { get; } = new();

    /// <summary>Where the pointer's releases and the hint's parent come from; the game's unless a headless run replaces it.</summary>
    public ILastBlastInput Input { get; set; } = GameLastBlastInput.Instance;

    public int ScoreBonusCreate { get; private set; }

    public int ScoreBonusCreateAdd { get; private set; }

    public int CoinsBaseCount { get; private set; }

    /// <summary>True while the phase runs; the moves' effect and the chip colours read it.</summary>
    public bool Executed { get; private set; }

    /// <summary>The coins goal of the running phase, or null when the level pays no coins.</summary>
    public TaskCoins? TaskCoins { get; private set; }

    /// <summary>Set when the phase has ended (a tap or its natural end); the driver cuts its waits short on it and resets it after the phase.</summary>
    public bool EndByTap { get; set; }

    /// <summary>Bonuses created so far by the phase of the current level.</summary>
    public int CountCreated => _countCreated;

    /// <summary>The most bonuses one wave of the running phase creates.</summary>
    public int MaxCountInIteration => _maxCountInIteration;

    /// <summary>
    /// The most new bonuses in one wave for <paramref name="count"/> moves: the count itself up to 15, otherwise the
    /// first of count ÷ 2, count ÷ 3, … (rounded down) that is 15 or less.
    /// </summary>
    public static int CalcMaxNewInIteration(int count)
    {
        if (count <= DEFAULT_MAX_ITERATION_COUNT)
        {
            return count;
        }

        for (var divisor = 2; ; divisor++)
        {
            var part = count / divisor;
            if (part <= DEFAULT_MAX_ITERATION_COUNT)
            {
                return part;
            }
        }
    }

    /// <summary>Construction, after the moves and the star thresholds: the level's values, falling back on the score storage for 0.</summary>
    public void Init(LastBlastData data)
    {
        BlastData = new LastBlastData
        {
            ScoreCreateBonus = data.ScoreCreateBonus,
            ScoreCreateBonusAdd = data.ScoreCreateBonusAdd,
            BaseCoinCount = data.BaseCoinCount,
        };
        var storage = Field.Settings.FieldScore.Storage;
        ScoreBonusCreate = data.ScoreCreateBonus != 0 ? data.ScoreCreateBonus : storage.Get(SCORE_NAME_CREATE_BONUS);
        ScoreBonusCreateAdd = data.ScoreCreateBonusAdd != 0 ? data.ScoreCreateBonusAdd : storage.Get(SCORE_NAME_CREATE_BONUS_ADD);
        CoinsBaseCount = storage.Get(COINS_BASE_COUNT_NAME);
    }

    /// <summary>Starts the phase: presets the coins goal (when there is one), shows the tap hint and listens for the pointer's release.</summary>
    public void Start(TaskCoins? taskCoins)
    {
        Executed = true;
        EndByTap = false;
        TaskCoins = taskCoins;
        var movesLeft = Field.Steps.CountLeft;
        if (taskCoins is not null)
        {
            taskCoins.SetCountPreset(movesLeft + CountBonusesOnField() + taskCoins.CountLeft);
        }

        _maxCountInIteration = CalcMaxNewInIteration(movesLeft);
        if (Input.ShowsTapHint)
        {
            LastBlastTap.Parent = Input.PanelsParent;
            LastBlastTap.Show();
        }
        StopListening();
        _listening = Input.PointerReleases;
        _listening.Add(_onRelease);
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
    }

    /// <summary>
    /// One wave: schedules new bonuses for the moves left on random candidate chips, or else schedules the bonuses
    /// on the field to go off. False when the phase has nothing more to do (always after a tap).
    /// </summary>
    /// <exception cref="InvalidOperationException">The phase was not started.</exception>
    public bool CreateBonuses()
    {
        if (EndByTap)
        {
            return false;
        }

        var tween = _tween ?? throw new InvalidOperationException("LastBlastLogic.CreateBonuses: the phase is started (Start) before its waves");
        StopEffect();
        _effect = CreateEffect(EffectType.LAST_BLAST_CREATE_BONUS) as ILastBlastBonusCreateEffect;
        _effect?.Start();
        var count = Math.Min(Field.Steps.CountLeft, _maxCountInIteration);
        if (count > 0)
        {
            FillCandidates();
            tween.Reset(_onCreateBonusComplete);
            var n = Math.Min(count, _candidates.Count);
            if (n > 0)
            {
                for (var k = 0; k < n; k++)
                {
                    var index = Field.Random.Range(0, _candidates.Count);
                    var cell = _candidates[index];
                    tween.DoAfter(() => CreateBonusAtCell(cell), k * CREATE_BONUS_INTERVAL);
                    _candidates.RemoveAt(index);
                }

                _candidates.Clear();
                return true;
            }
        }

        if (TryHitBonuses())
        {
            return true;
        }

        tween.Reset();
        return false;
    }

    /// <summary>Ends the phase: stops listening, hides the hint, sets <see cref="EndByTap"/> and clears; what was scheduled and has not run is dropped.</summary>
    public void End()
    {
        StopListening();
        LastBlastTap.Hide();
        EndByTap = true;
        Clear();
    }

    /// <summary>Back to idle: no level values, not executed, counters 0, the marker effect completed and the tween killed; also stops listening and hides the hint of a phase the field drops.</summary>
    public override void Clear()
    {
        StopListening();
        LastBlastTap.Hide();
        BlastData = null;
        Executed = false;
        _maxCountInIteration = 0;
        _countCreated = 0;
        _candidates.Clear();
        StopEffect();
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>Turns the cell's chip into a random line bonus of its colour, spends a move and scores the bonus at once.</summary>
    public void CreateBonusAtCell(Cell cell)
    {
        var chip = cell.Chip;
        if (chip is null)
        {
            return;
        }

        var type = Field.Random.Range(0f, 1f) < 0.5f ? ItemType.LIGHT_H : ItemType.LIGHT_V;
        var bonus = Field.Items.CreateItem(type);
        bonus.SetColor(chip.Color);
        var k = _countCreated;
        _countCreated++;
        if (CreateEffect(EffectType.BONUS_CREATE) is IBonusCreateEffect effect)
        {
            effect.CreatedBySun = true;

            // The display removes the chip's view as the bonus appears.
            effect.Start(bonus.Model, cell.Index, chip.Id);
        }

        // Not a destruction: the goals do not count the chip.
        chip.Kill(false);
        cell.AddItem(bonus);
        cell.RefreshCans();
        Field.Steps.Dec();
        cell.CollectScore();
        cell.Score.AddScore(ScoreBonusCreate + (k * ScoreBonusCreateAdd));
        cell.Score.SetColor(bonus.Color);
        cell.CollectScore();
    }

    /// <summary>Schedules the hit of every unmarked cell whose hitting item is its bonus chip, each after a random delay; false (and the wave over) when there is none.</summary>
    public bool TryHitBonuses()
    {
        var tween = _tween ?? throw new InvalidOperationException("LastBlastLogic.TryHitBonuses: the phase is started (Start) before its waves");
        tween.Reset(_onHitBonuses);
        var scheduled = 0;
        var list = Cells.List;
        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                var cell = list[i, j];
                var chip = cell.Chip;
                if (cell.Marked || chip is null || !chip.IsBonus() || !ReferenceEquals(cell.HittingItem, chip))
                {
                    continue;
                }

                var delay = HIT_BONUS_MAX_DELAY * Field.Random.Range(0f, 1f);
                tween.DoAfter(() => HitBonus(cell), delay);
                scheduled++;
            }
        }

        if (scheduled > 0)
        {
            return true;
        }

        OnHitBonuses();
        return false;
    }

    /// <summary>Gives the cell's bonus its pending automatic hit (the driver's next hit step sets it off) and a coin; nothing for a cell marked by now.</summary>
    public void HitBonus(Cell cell)
    {
        if (cell.Marked)
        {
            return;
        }

        cell.SetAutoHitBy(MarkType.LAST_BLAST_CREATE_BONUS);
        TaskCoins?.AddCoin();
    }

    private void OnCreateBonusComplete() => TryHitBonuses();

    private void OnHitBonuses()
    {
        _tween?.Reset();
        StopEffect();
    }

    private void FillCandidates()
    {
        _candidates.Clear();
        var list = Cells.List;
        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                var cell = list[i, j];
                if (!cell.Marked && cell.HasChip() && cell.Cans.CreateBonus)
                {
                    _candidates.Add(cell);
                }
            }
        }
    }

    private int CountBonusesOnField()
    {
        var count = 0;
        foreach (var cell in Cells.ListLinear)
        {
            if (cell.Chip is { } chip && chip.IsBonus())
            {
                count++;
            }
        }

        return count;
    }

    private void StopEffect()
    {
        var effect = _effect;
        _effect = null;
        if (effect is not null && !effect.IsDead())
        {
            effect.Stop();
        }
    }

    private void StopListening()
    {
        _listening?.Remove(_onRelease);
        _listening = null;
    }
}
