using Tulvane.App;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Lowers the pointer lock and completes at once.</summary>
public sealed class ActMouseUnlock : Act
{
    public override void Start()
    {
        base.Start();
        Game.Mouse.Unlock();
        Complete();
    }
}
