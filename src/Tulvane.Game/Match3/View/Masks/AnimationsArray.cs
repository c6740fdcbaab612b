using Tulvane.Engine.Animation;

namespace Tulvane.Match3.View.Masks;

/// <summary>A holder of frame clips for templates; no behaviour.</summary>
public sealed class AnimationsArray
{
    public FrameClip[] Anims { get; set; } = Array.Empty<FrameClip>();
}
