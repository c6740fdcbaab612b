using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Emitters;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Makes the default emitter rule of a blank level.</summary>
public static class EmitterRuleJsonReader
{
    private static readonly ChipColor[] DefaultColors = { ChipColor.RED, ChipColor.GREEN, ChipColor.YELLOW, ChipColor.PURPLE, ChipColor.BLUE };

    /// <summary>A new rule named <paramref name="name"/>: id 0, the five colours of weight 1 (red, green, yellow, purple, blue), no shooters, fall data 1 and 1.</summary>
    public static EmitterRuleData CreateByName(string name) => new()
    {
        Id = 0,
        Name = name,
        Colors = DefaultColors.Select(c => new EmitterColor { Color = c, Weight = 1 }).ToList(),
        Shooters = new List<Model.Items.Emitters.Shooters.ShooterData?>(),
        FallData = new EmitterFallData(),
    };
}
