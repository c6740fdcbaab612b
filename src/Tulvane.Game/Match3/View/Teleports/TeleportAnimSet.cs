using Tulvane.Engine.Animation;

namespace Tulvane.Match3.View.Teleports;

/// <summary>The four clips of one teleport colour: the neutral and active clips above the chips and their backgrounds under them.</summary>
public sealed record TeleportAnimSet(FrameClip? NeutralAnim, FrameClip? BgNeutralAnim, FrameClip? ActiveAnim, FrameClip? BgActiveAnim);
