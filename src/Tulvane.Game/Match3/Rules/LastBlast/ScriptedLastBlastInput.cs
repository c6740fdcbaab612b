using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Rules.LastBlast;

/// <summary>A pointer without a screen: <see cref="Release"/> plays one release of the pointer; there is no screen, so no tap hint either.</summary>
public sealed class ScriptedLastBlastInput : ILastBlastInput
{
    public ListenerList<Vector2> PointerReleases { get; } = new();

    public bool ShowsTapHint => false;

    public Transform? PanelsParent => null;

    /// <summary>One release of the pointer at the screen's origin.</summary>
    public void Release() => PointerReleases.Raise(Vector2.Zero);
}
