using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules.Swapping;

namespace Tulvane.Match3.Rules.Falling;

/// <summary>
/// Gives colours to uncoloured chips (EMITTER): after each fall by the rule's colours, and at the start of a level so
/// that no match stands ready and, where it can, one move exists.
/// </summary>
public sealed class ChipColorizer : Controller
{
    public const int StartLevelRepeats = 10;

    private readonly SwapCreator _swapCreator;
    private readonly List<ChipColor> _colors = new();

    public ChipColorizer(Field field)
        : base(field)
    {
        _swapCreator = new SwapCreator(field);
    }

    public SwapCreator SwapCreator => _swapCreator;

    public void ColorizeStartLevel()
    {
        _swapCreator.RememberEmittedCells();
        ColorizeStartLevelChips();
        for (var k = 0; k < StartLevelRepeats && Field.FieldMatches.SomeCellCanCreateMatch(); k++)
        {
            _swapCreator.ReturnEmittedCells();
            Cells.Refresh();
            ColorizeStartLevelChips();
        }
    }

    public void ColorizeStartLevelChips()
    {
        SimpleColorize();
        if (Field.HintFinder.HasHint())
        {
            return;
        }

        _swapCreator.CreateSwap();
        SimpleColorize();
    }

    public void SimpleColorize() => ColorizeAll(simple: true);

    /// <summary>The emitter rules' shooters act on the fresh chips, then every uncoloured chip is coloured.</summary>
    public void ColorizeEmittedChips()
    {
        Cells.Refresh();
        (Field.EmittersRules as FieldEmitters)?.ShootItems();
        Colorize();
    }

    public void Colorize() => ColorizeAll(simple: false);

    /// <summary>The cell's chip, else the first chip held inside a container item of the cell.</summary>
    public Chip? FindChip(Cell cell)
    {
        if (cell.Chip is not null)
        {
            return cell.Chip;
        }

        foreach (var item in cell.Items())
        {
            if (item is Model.Items.Container.IItemsContainer container)
            {
                foreach (var inner in container.GetAll())
                {
                    if (inner is Chip chip && inner.Settings is { IsChip: true })
                    {
                        return chip;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The colour of an emitted chip by its rule's colours and fall data: each chance decides whether the choice
    /// avoids a match and a bonus-making shape. Without emitter rules the plain choice, with no chance draws.
    /// </summary>
    public ChipColor GetChipColor(Cell cell, Chip chip)
    {
        RuleColors.Fill(Field, chip, _colors);

        // While the end-of-level bonus phase runs both chances are 1: the new chips make no matches and no bonuses of their own.
        var fallData = RuleColors.GetFallData(Field, chip);
        var lastBlast = Field.LastBlast.Executed;
        var a = lastBlast ? 1f : fallData?.fallWithoutMatches ?? 0f;
        var b = lastBlast ? 1f : fallData?.fallWithoutBonusMatches ?? 0f;
        var noMatch = IsNoReact(-a);
        var noCreateBonus = IsNoReact(-b);
        return noMatch || noCreateBonus
            ? RuleColors.GetRandomColor(Field, _colors, cell, noMatch, noCreateBonus)
            : RuleColors.GetRandomColor(_colors);
    }

    /// <summary>True at or below −1, false at or above 0, otherwise one draw: (r − 1) ≥ reaction, in single precision.</summary>
    public static bool IsNoReact(float reaction)
    {
        if (reaction <= -1f)
        {
            return true;
        }

        if (reaction >= 0f)
        {
            return false;
        }

        return (float)Field.Random.NextDouble() - 1f >= reaction;
    }

    public override void Clear() => _swapCreator.Clear();

    private void ColorizeAll(bool simple)
    {
        Cells.Refresh();
        var cells = Cells.ListReversed;
        for (var k = 0; k < cells.Length; k++)
        {
            var cell = cells[k];
            var chip = FindChip(cell);
            if (chip is null || chip.Color != ChipColor.EMITTER)
            {
                continue;
            }

            ChipColor color;
            if (simple)
            {
                RuleColors.Fill(Field, chip, _colors);
                color = RuleColors.GetRandomColor(Field, _colors, cell, true, true);
            }
            else
            {
                color = GetChipColor(cell, chip);
            }

            chip.SetColor(color);
            cell.Refresh();
        }
    }
}
