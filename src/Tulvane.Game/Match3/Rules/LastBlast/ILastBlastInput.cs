using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Rules.LastBlast;

/// <summary>
/// What the end-of-level bonus phase takes from the game around the field: the pointer's releases, which end the
/// phase, and where its tap hint goes. The game's is <see cref="GameLastBlastInput"/>; a headless run puts a
/// <see cref="ScriptedLastBlastInput"/> in its place.
/// </summary>
public interface ILastBlastInput
{
    /// <summary>Raised with the screen position of every release of the pointer.</summary>
    ListenerList<Vector2> PointerReleases { get; }

    /// <summary>Whether the phase shows its tap hint (a run without a screen shows none).</summary>
    bool ShowsTapHint { get; }

    /// <summary>The interface's panels parent, or null when there is none.</summary>
    Transform? PanelsParent { get; }
}
