using System.Numerics;

namespace Tulvane.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Rotation is kept as Euler
/// angles in degrees, applied Z first, then X, then Y, so a Y angle of 180 is a horizontal flip. The world
/// matrix is computed on demand and cached until this transform or an ancestor changes.
/// Row-vector convention: world = local * parent.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>True while the cached world matrix waits to be recomputed.</summary>
    internal bool IsWorldDirty => _worldDirty;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The Z angle in degrees, the only rotation most 2D code touches.</summary>
    public float LocalRotationZ
    {
        get => _localEuler.Z;
        set => LocalEulerAngles = new Vector3(_localEuler.X, _localEuler.Y, value);
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale);
            if (_localEuler != Vector3.Zero)
            {
                const float deg = MathF.PI / 180f;
                local *= Matrix4x4.CreateRotationZ(_localEuler.Z * deg);
                local *= Matrix4x4.CreateRotationX(_localEuler.X * deg);
                local *= Matrix4x4.CreateRotationY(_localEuler.Y * deg);
            }

            local.Translation = LocalPosition;
            return local;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var parent = Parent;
                _world = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                _worldDirty = false;
            }

            return _world;
        }
    }

    /// <summary>World position; setting it moves the object so that it lands there under its current parent.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = InverseOf(parent.WorldMatrix, value);
        }
    }

    /// <summary>The sum of the Z angles up the hierarchy, in degrees.</summary>
    public float RotationZ
    {
        get
        {
            var sum = _localEuler.Z;
            for (var p = Parent; p != null; p = p.Parent)
            {
                sum += p._localEuler.Z;
            }

            return sum;
        }
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotations about X or Y).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                scale *= p._localScale;
            }

            return scale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => InverseOf(WorldMatrix, world);

    /// <summary>
    /// Maps a world point back through <paramref name="m"/>. A flat scale (Z of 0, which 2D tweens write)
    /// makes the 3D matrix singular, so then the 2D part is inverted and Z is only shifted.
    /// </summary>
    internal static Vector3 InverseOf(in Matrix4x4 m, Vector3 world)
    {
        if (Matrix4x4.Invert(m, out var inverse))
        {
            return Vector3.Transform(world, inverse);
        }

        var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(flat, out var inverse2D))
        {
            return Vector3.Zero;
        }

        var xy = Vector2.Transform(new Vector2(world.X, world.Y), inverse2D);
        return new Vector3(xy, world.Z - m.M43);
    }

    public void SetLocalPositionXY(float x, float y) => LocalPosition = new Vector3(x, y, LocalPosition.Z);

    /// <summary>Marks this transform and every descendant for recomputation.</summary>
    protected internal void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            // Descendants are already dirty whenever this one is, except right after a reparent,
            // which calls MarkSubtreeDirty itself.
            return;
        }

        MarkSubtreeDirty();
    }

    internal void MarkSubtreeDirty()
    {
        _worldDirty = true;
        OnWorldDirty();
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkSubtreeDirty();
        }
    }

    /// <summary>Called when this transform's world matrix becomes stale (rect transforms drop their layout too).</summary>
    protected virtual void OnWorldDirty()
    {
    }
}
