/*
 * Splits a reshuffle into a trial and a commit. Fill lists the chips that may move, exchanges
 * values on the colour map while each entry's Now follows along, records whether a move exists,
 * and restores the map. The planned cells survive in History, so Apply must come after Fill and
 * before Clear; it puts the chips into those cells and starts the effect.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Settings.Can;

namespace Tulvane.Match3.Rules.Hints;

/// <summary>
/// Rearranges the movable chips when no move is left: a trial on the colour map (exchanges that make no match,
/// until a move exists, at most <see cref="ATTEMPTS"/> passes), rolled back; only <see cref="Apply"/> moves the chips.
/// </summary>
public sealed class Reshuffler : Controller
{
    public const int ATTEMPTS = 200;

    private int[] _savedMap = Array.Empty<int>();

    public Reshuffler(Field field)
        : base(field)
    {
        History = new List<Data>(Cells.Count);
    }

    public List<Data> History { get; }

    public bool Successful { get; private set; }

    public bool IsSuccessful() => Successful;

    public void Fill()
    {
        Clear();
        FillHistory();
        _savedMap = (int[])Cells.Map.Clone();
        Shuffle();
        // Asked before the rollback, since the search reads the trial map; Shuffle itself does not
        // report whether it ran out of passes.
        Successful = Field.HintFinder.HasHint();
        RollBack();
    }

    public void Apply()
    {
        // All chips leave before any is placed, because one entry's Now can be the cell another
        // entry still occupies.
        foreach (var entry in History)
        {
            entry.Chip.RemoveFromCellWithItems();
        }

        foreach (var entry in History)
        {
            entry.Chip.AddToCellWithItems(Cells.ListLinear[entry.Now]);
        }

        PlayEffect();
    }

    public override void Clear()
    {
        Successful = false;
        History.Clear();
    }

    public void FillHistory()
    {
        Cells.Refresh();
        for (var index = 0; index < Cells.Count; index++)
        {
            var chip = Cells.ListLinear[index].Chip;
            if (Cans.Container[index].Reshuffle && chip is not null)
            {
                History.Add(new Data(chip, index));
            }
        }
    }

    /// <summary>
    /// At least one pass runs, even if a move already exists. Each entry draws one start from the
    /// shared field random source, so changing the number of draws shifts later seeded results.
    /// </summary>
    public void Shuffle()
    {
        var n = History.Count;
        for (var pass = 0; pass < ATTEMPTS; pass++)
        {
            for (var e = 0; e < n; e++)
            {
                var c = Field.Random.Range(0, n);
                for (var t = 0; t < n; t++)
                {
                    var other = History[c];
                    if (TrySwap(History[e].Now, other.Now))
                    {
                        (History[e].Now, other.Now) = (other.Now, History[e].Now);
                        break;
                    }

                    // The partner search wraps round: with n = 5 and a start of 3 it tries 3, 4,
                    // 0, 1, 2, then leaves the entry where it is.
                    c = c + 1 == n ? 0 : c + 1;
                }
            }

            if (Field.HintFinder.HasHint())
            {
                return;
            }
        }
    }

    /// <summary>
    /// Copies into the existing map array and leaves every Now untouched, which keeps the plan for
    /// Apply.
    /// </summary>
    public void RollBack() => Array.Copy(_savedMap, Cells.Map, _savedMap.Length);

    /// <summary>
    /// On true the map stays exchanged and the caller must exchange the Now values too; on false
    /// the map is as before. Equal values, including a cell paired with itself, are refused.
    /// </summary>
    public bool TrySwap(int from, int to)
    {
        var map = Cells.Map;
        if (map[from] == map[to] || !Cans.Container[from].Swap || !Cans.Container[to].Swap)
        {
            return false;
        }

        (map[from], map[to]) = (map[to], map[from]);
        var matches = Field.FieldMatches;
        if (matches.CellCanCreateMatch(from) || matches.CellCanCreateMatch(to))
        {
            (map[from], map[to]) = (map[to], map[from]);
            return false;
        }

        return true;
    }

    /// <summary>Starts the RESHUFFLE effect with every moved chip's id and new cell, in history order.</summary>
    public void PlayEffect() => (CreateEffect(EffectType.RESHUFFLE) as IReshuffleEffect)?.Start(CreateChipsDatas());

    public ReshufflerChipData[] CreateChipsDatas()
    {
        var datas = new ReshufflerChipData[History.Count];
        for (var k = 0; k < History.Count; k++)
        {
            var cell = Cells.ListLinear[History[k].Now];
            datas[k] = new ReshufflerChipData(History[k].Chip.Id, cell.I, cell.J);
        }

        return datas;
    }

    /// <summary>One reshuffle-able chip: its cell before (<see cref="Was"/>) and after (<see cref="Now"/>) the shuffle.</summary>
    public sealed class Data
    {
        public Data(Chip chip, int index)
        {
            Chip = chip;
            Was = index;
            Now = index;
        }

        public Chip Chip { get; }

        public int Was { get; }

        public int Now { get; set; }
    }
}
