using Tulvane.App;

namespace Tulvane.Story.Acts.Flow;

/// <summary>Raises the pointer lock and completes at once; a script balances it with <see cref="ActMouseUnlock"/>.</summary>
public sealed class ActMouseLock : Act
{
    public override void Start()
    {
        base.Start();
        Game.Mouse.Lock();
        Complete();
    }
}
