using System.Xml.Serialization;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Replays;

/// <summary>A booster use: the booster, the cell it was applied to and, for the swap booster, the cell selected first (−1 otherwise).</summary>
public sealed class ReplayActionUseBooster : ReplayAction
{
    [XmlAttribute("Booster")]
    public Match3BoosterType Booster { get; set; }

    [XmlAttribute("Cell")]
    public int Cell { get; set; }

    [XmlAttribute("SecondCell")]
    public int SecondCell { get; set; }
}
