using Tulvane.Engine.Scene;

namespace Tulvane.Ui;

/// <summary>The developers' cheats, created when the game starts in a development build.</summary>
public sealed class GameCheats
{
    public Transform? Parent { get; private set; }

    public void Init(Transform transform) => Parent = transform;
}
