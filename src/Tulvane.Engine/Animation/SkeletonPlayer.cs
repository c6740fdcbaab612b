using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Animation;

/// <summary>
/// Draws a <see cref="Skeleton"/> at its object and plays its animations through <see cref="State"/>: every update
/// advances the state by the scaled frame time, and every draw poses the bones (setup pose, then the tracks in
/// order) and draws each slot's attachment back to front, tinted by the slot's colour and the renderer's colour.
/// Templates set <see cref="Skeleton"/>, <see cref="SkinName"/>, and <see cref="AnimationName"/> with
/// <see cref="Loop"/> for the animation started on track 0 when the player starts. The skeleton is shared; the
/// state and the pose belong to the player.
/// </summary>
public sealed class SkeletonPlayer : Renderer
{
    private Skeleton? _skeleton;
    private SkeletonPose? _pose;
    private string?[] _slotAttachments = Array.Empty<string?>();
    private SkeletonSkin? _skin;
    private string _skinName = SkeletonSkin.DefaultName;
    private float _timeScale = 1f;

    /// <summary>The skeleton shown; setting one makes a new state (no animation) and the setup pose.</summary>
    public Skeleton? Skeleton
    {
        get => _skeleton;
        set
        {
            _skeleton = value;
            if (value == null)
            {
                State = null;
                _pose = null;
                _slotAttachments = Array.Empty<string?>();
                _skin = null;
                return;
            }

            State = new AnimationState(value) { TimeScale = _timeScale };
            _pose = new SkeletonPose(value);
            _slotAttachments = new string?[value.SlotList.Length];
            for (var i = 0; i < _slotAttachments.Length; i++)
            {
                _slotAttachments[i] = value.SlotList[i].Attachment;
            }

            _skin = value.FindSkin(_skinName);
            if (_skin == null)
            {
                if (_skinName != SkeletonSkin.DefaultName)
                {
                    Log.Error($"Skeleton '{value.Id}' has no skin '{_skinName}'; the default skin is shown");
                }

                _skin = value.DefaultSkin;
            }
        }
    }

    /// <summary>The animation state of the skeleton; null without one.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>The animation put on track 0 when the player starts (none when empty).</summary>
    public string AnimationName { get; set; } = string.Empty;

    public bool Loop { get; set; } = true;

    /// <summary>Multiplies the time of every track.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = value;
            if (State != null)
            {
                State.TimeScale = value;
            }
        }
    }

    /// <summary>The current skin's name; setting it is <see cref="SetSkin"/>.</summary>
    public string SkinName
    {
        get => _skinName;
        set => SetSkin(value);
    }

    /// <summary>Switches the skin; false (logged) when the skeleton has no skin of that name, and the skin stays.</summary>
    public bool SetSkin(string name)
    {
        if (_skeleton == null)
        {
            _skinName = name;
            return true;
        }

        var skin = _skeleton.FindSkin(name);
        if (skin == null)
        {
            Log.Error($"Skeleton '{_skeleton.Id}' has no skin '{name}'");
            return false;
        }

        _skinName = name;
        _skin = skin;
        return true;
    }

    /// <summary>Shows an attachment (null: none) in a slot wherever no animation keys that slot; false when the slot is unknown.</summary>
    public bool SetAttachment(string slot, string? attachment)
    {
        var index = _skeleton?.FindSlot(slot) ?? -1;
        if (index < 0)
        {
            Log.Error($"Skeleton '{_skeleton?.Id}' has no slot '{slot}'");
            return false;
        }

        _slotAttachments[index] = attachment;
        return true;
    }

    /// <summary>Poses the bones for the current track times; drawing does it too.</summary>
    public void ApplyPose()
    {
        var skeleton = _skeleton;
        var pose = _pose;
        if (skeleton == null || pose == null)
        {
            return;
        }

        pose.Reset(skeleton, _slotAttachments);
        State?.Apply(pose);
        pose.ComputeWorld(skeleton);
    }

    /// <summary>The bone's matrix into the object's space after the last <see cref="ApplyPose"/>; false for an unknown bone.</summary>
    public bool TryGetBoneMatrix(string bone, out Matrix3x2 matrix)
    {
        var index = _skeleton?.FindBone(bone) ?? -1;
        if (index < 0 || _pose == null)
        {
            matrix = Matrix3x2.Identity;
            return false;
        }

        matrix = _pose.World[index];
        return true;
    }

    /// <summary>The attachment a slot shows after the last <see cref="ApplyPose"/>, or null.</summary>
    public string? GetPosedAttachment(string slot)
    {
        var index = _skeleton?.FindSlot(slot) ?? -1;
        return index < 0 || _pose == null ? null : _pose.Attachments[index];
    }

    protected internal override void Start()
    {
        if (AnimationName.Length > 0 && State != null && State.GetCurrent(0) == null)
        {
            State.SetAnimation(0, AnimationName, Loop);
        }
    }

    protected internal override void Update() => State?.Update(World.Clock.DeltaTime);

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var skeleton = _skeleton;
        var pose = _pose;
        if (skeleton == null || pose == null)
        {
            return;
        }

        ApplyPose();
        var slots = skeleton.SlotList;
        var defaultSkin = skeleton.DefaultSkin;
        for (var i = 0; i < slots.Length; i++)
        {
            var name = pose.Attachments[i];
            if (name == null)
            {
                continue;
            }

            var attachment = _skin?.Find(i, name) ?? defaultSkin?.Find(i, name);
            if (attachment == null)
            {
                continue;
            }

            var slot = slots[i];
            var sprite = attachment.Sprite;
            var size = sprite.UnitSize;
            var x0 = -sprite.Pivot.X * size.X;
            var y0 = -sprite.Pivot.Y * size.Y;
            var matrix = attachment.Transform * pose.World[slot.Bone] * context.LocalToTarget;
            var slotContext = new DrawContext(matrix, context.Alpha, context.StencilRef);
            QuadEmitter.Emit(list, slotContext, sprite, x0, y0, x0 + size.X, y0 + size.Y, 0f, 0f, 1f, 1f, slot.Color * Color, Blend);
        }
    }
}
