using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Animation;

/// <summary>
/// Draws one frame of a <see cref="FrameClip"/> at its object: <see cref="CurrentFrame"/> picks the frame, whose
/// parts are drawn back to front, tinted by <see cref="Tint"/>. The player never moves by itself: a
/// <see cref="ClipController"/> on the same object advances it at the clip's frame rate, and the game switches
/// that controller off when its own animations drive the frames. Every quad carries the draw context's stencil
/// reference, which is where sprite masks will take hold of clips. The clip asset is shared, not owned.
/// </summary>
public sealed class ClipPlayer : Renderer
{
    private FrameClip? _clip;
    private int _currentFrame;

    /// <summary>The clip shown; setting one keeps the current frame when the new clip has it, else shows its last frame.</summary>
    public FrameClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            CurrentFrame = _currentFrame;
        }
    }

    public int FrameCount => _clip?.FrameCount ?? 0;

    /// <summary>The clip's own frame rate (frames a second); 0 without a clip.</summary>
    public float Fps => _clip?.FrameRate ?? 0f;

    /// <summary>The frame shown, held within 0 and <see cref="FrameCount"/> − 1.</summary>
    public int CurrentFrame
    {
        get => _currentFrame;
        set => _currentFrame = Math.Clamp(value, 0, Math.Max(0, FrameCount - 1));
    }

    /// <summary>The colour every part is multiplied by (the renderer's colour).</summary>
    public Color Tint
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>
    /// Reapplies the player's properties to what it draws. Frames are built anew at every draw, so there is
    /// nothing to redo; callers that change a clip's look ask for it and keep working when drawing gets a cache.
    /// </summary>
    public void Refresh()
    {
    }

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var clip = _clip;
        if (clip == null)
        {
            return;
        }

        var parts = clip.PartsOf(_currentFrame);
        var tint = Color;
        for (var i = 0; i < parts.Length; i++)
        {
            ref readonly var part = ref parts[i];
            var sprite = part.Sprite;
            var size = sprite.UnitSize;
            var x0 = -sprite.Pivot.X * size.X;
            var y0 = -sprite.Pivot.Y * size.Y;
            var partContext = new DrawContext(part.Transform * context.LocalToTarget, context.Alpha, context.StencilRef);
            QuadEmitter.Emit(list, partContext, sprite, x0, y0, x0 + size.X, y0 + size.Y, 0f, 0f, 1f, 1f, part.Color * tint, Blend);
        }
    }
}
