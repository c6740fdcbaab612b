using System.Xml.Serialization;

namespace Tulvane.Match3.Rules.Replays;

/// <summary>A swap by the linear indices of the cell the player started from and of the neighbour.</summary>
public sealed class ReplayActionSwap : ReplayAction
{
    [XmlAttribute("From")]
    public int From { get; set; }

    [XmlAttribute("To")]
    public int To { get; set; }
}
