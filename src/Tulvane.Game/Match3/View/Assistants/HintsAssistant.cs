using Tulvane.Match3.Rules.Driver;

namespace Tulvane.Match3.View.Assistants;

/// <summary>Shows a possible move after the player has waited; the level host starts it on a calm field and stops it when a turn starts.</summary>
public sealed class HintsAssistant
{
    public HintsAssistant(FieldLogic logic)
    {
        Logic = logic;
    }

    public FieldLogic Logic { get; }

    public bool Running { get; private set; }

    public void Start() => Running = true;

    public void Stop() => Running = false;
}
