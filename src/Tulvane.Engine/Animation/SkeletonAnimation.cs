namespace Tulvane.Engine.Animation;

/// <summary>
/// A named animation of a <see cref="Skeleton"/>: bone timelines (rotation, translation, scale, each relative to
/// the setup pose) and attachment switches over <see cref="Duration"/> seconds. Owned by the skeleton and
/// shared by every player; an <see cref="AnimationState"/> applies it to a player's pose.
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly BoneTimeline[] _bones;
    private readonly AttachmentTimeline[] _attachments;

    public SkeletonAnimation(string name, float duration, BoneTimeline[] bones, AttachmentTimeline[] attachments)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Animation '{name}': the duration must be zero or more seconds.");
        }

        Name = name;
        Duration = duration;
        _bones = bones;
        _attachments = attachments;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Duration { get; }

    public IReadOnlyList<BoneTimeline> BoneTimelines => _bones;

    public IReadOnlyList<AttachmentTimeline> AttachmentTimelines => _attachments;

    /// <summary>Writes the keyed values at <paramref name="time"/> over the pose; what it does not key stays.</summary>
    internal void Apply(Skeleton skeleton, SkeletonPose pose, float time)
    {
        var bones = skeleton.BoneList;
        for (var i = 0; i < _bones.Length; i++)
        {
            var timeline = _bones[i];
            var b = timeline.Bone;
            var setup = bones[b];
            var value = timeline.Sample(time);
            switch (timeline.Property)
            {
                case BoneProperty.Rotate:
                    pose.Rotation[b] = setup.Rotation + value.X;
                    break;
                case BoneProperty.Translate:
                    pose.X[b] = setup.X + value.X;
                    pose.Y[b] = setup.Y + value.Y;
                    break;
                case BoneProperty.Scale:
                    pose.ScaleX[b] = setup.ScaleX * value.X;
                    pose.ScaleY[b] = setup.ScaleY * value.Y;
                    break;
            }
        }

        for (var i = 0; i < _attachments.Length; i++)
        {
            var timeline = _attachments[i];
            var key = timeline.KeyAt(time);
            if (key >= 0)
            {
                pose.Attachments[timeline.Slot] = timeline.NameAt(key);
            }
        }
    }
}
