using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Rules.LastBlast;

/// <summary>
/// A scripted pointer: <see cref="Release"/> plays one release of the pointer. Without a panels parent (no screen)
/// there is no tap hint either; a window that scripts its pointer (the level player's bot) gives its panels parent.
/// </summary>
public sealed class ScriptedLastBlastInput : ILastBlastInput
{
    public ScriptedLastBlastInput(Transform? panelsParent = null)
    {
        PanelsParent = panelsParent;
    }

    public ListenerList<Vector2> PointerReleases { get; } = new();

    public bool ShowsTapHint => PanelsParent is not null;

    public Transform? PanelsParent { get; }

    /// <summary>One release of the pointer at the screen's origin.</summary>
    public void Release() => PointerReleases.Raise(Vector2.Zero);
}
