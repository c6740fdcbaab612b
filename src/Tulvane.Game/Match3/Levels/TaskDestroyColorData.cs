using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Levels;

/// <summary>The goal record of DESTROY_COLOR: the chip colour to destroy.</summary>
public sealed class TaskDestroyColorData : TaskData
{
    public ChipColor Color { get; set; }
}
