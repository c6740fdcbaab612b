using System.Numerics;

namespace Tulvane.Engine.Animation;

/// <summary>
/// The working pose of one player: every bone's local values and world matrix (in the player object's space)
/// and every slot's attachment name. Sized once per skeleton, so posing allocates nothing.
/// </summary>
internal sealed class SkeletonPose
{
    public SkeletonPose(Skeleton skeleton)
    {
        var bones = skeleton.BoneList.Length;
        X = new float[bones];
        Y = new float[bones];
        Rotation = new float[bones];
        ScaleX = new float[bones];
        ScaleY = new float[bones];
        World = new Matrix3x2[bones];
        Attachments = new string?[skeleton.SlotList.Length];
    }

    public float[] X { get; }

    public float[] Y { get; }

    public float[] Rotation { get; }

    public float[] ScaleX { get; }

    public float[] ScaleY { get; }

    public Matrix3x2[] World { get; }

    public string?[] Attachments { get; }

    /// <summary>Bones to the setup pose; slots to <paramref name="slotAttachments"/> (the player's own choices).</summary>
    public void Reset(Skeleton skeleton, string?[] slotAttachments)
    {
        var bones = skeleton.BoneList;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            X[i] = bone.X;
            Y[i] = bone.Y;
            Rotation[i] = bone.Rotation;
            ScaleX[i] = bone.ScaleX;
            ScaleY[i] = bone.ScaleY;
        }

        slotAttachments.CopyTo(Attachments, 0);
    }

    /// <summary>World matrices from the local values, parents first (the bone order guarantees it).</summary>
    public void ComputeWorld(Skeleton skeleton)
    {
        var bones = skeleton.BoneList;
        for (var i = 0; i < bones.Length; i++)
        {
            var local = FrameClip.Compose(X[i], Y[i], Rotation[i], ScaleX[i], ScaleY[i]);
            var parent = bones[i].Parent;
            World[i] = parent < 0 ? local : local * World[parent];
        }
    }
}
