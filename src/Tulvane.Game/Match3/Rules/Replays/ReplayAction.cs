using System.Xml.Serialization;

namespace Tulvane.Match3.Rules.Replays;

/// <summary>One recorded player action; its kinds are <see cref="ReplayActionSwap"/> and <see cref="ReplayActionUseBooster"/>.</summary>
[XmlInclude(typeof(ReplayActionSwap))]
[XmlInclude(typeof(ReplayActionUseBooster))]
public class ReplayAction
{
    [XmlAttribute("Type")]
    public ReplayActionType Type { get; set; }

    [XmlAttribute("Time")]
    public int Time { get; set; }
}
