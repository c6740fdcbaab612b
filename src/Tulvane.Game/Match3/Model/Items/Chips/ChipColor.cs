namespace Tulvane.Match3.Model.Items.Chips;

/// <summary>
/// The colour of a chip; NONE means no colour wherever a colour is tested. EMITTER is the placeholder of a chip
/// whose colour is still to be chosen (a freshly emitted chip, a chip construction colours later) and the colour
/// a sun placed by a booster keeps.
/// </summary>
public enum ChipColor
{
    NONE = 0,
    GREEN = 1,
    YELLOW = 2,
    PURPLE = 3,
    RED = 4,
    BLUE = 5,
    EMITTER = 12345,
}
