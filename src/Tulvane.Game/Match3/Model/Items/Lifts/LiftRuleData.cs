using Tulvane.Match3.Model.Cells;

namespace Tulvane.Match3.Model.Items.Lifts;

/// <summary>The level record of a lift rule: its steps, whether it is a snake, and a snake's track.</summary>
public sealed class LiftRuleData
{
    #pragma warning disable IDE1006 // the level file's lift rule keys, kept as the members' names
    public int id { get; set; }

    public List<LiftStepData> steps { get; set; } = new();

    public bool isSnake { get; set; }

    public List<CellData> track { get; set; } = new();
    #pragma warning restore IDE1006
}
