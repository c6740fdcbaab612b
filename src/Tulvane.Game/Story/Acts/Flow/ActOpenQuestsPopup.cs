namespace Tulvane.Story.Acts.Flow;

/// <summary>Completes at once and opens nothing: scripts may name it, the game has nothing for it to do.</summary>
public sealed class ActOpenQuestsPopup : Act
{
    public override void Start()
    {
        base.Start();
        Complete();
    }
}
