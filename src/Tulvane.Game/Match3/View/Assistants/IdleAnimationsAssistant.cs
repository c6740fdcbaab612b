namespace Tulvane.Match3.View.Assistants;

/// <summary>Plays an idle animation of a chip now and then while the field is calm.</summary>
public sealed class IdleAnimationsAssistant
{
    public bool Running { get; private set; }

    public void Start() => Running = true;

    public void Stop() => Running = false;
}
