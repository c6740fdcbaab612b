using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Rules.LastBlast;

/// <summary>The game's pointer input (<c>Game.Mouse</c>) and interface panels (<c>Game.Interfaces</c>), read when a phase starts.</summary>
public sealed class GameLastBlastInput : ILastBlastInput
{
    public static readonly GameLastBlastInput Instance = new();

    private GameLastBlastInput()
    {
    }

    public ListenerList<Vector2> PointerReleases => Game.Mouse.OnMouseUpListeners;

    public bool ShowsTapHint => true;

    public Transform? PanelsParent => Game.Interfaces.PanelsTransform;
}
