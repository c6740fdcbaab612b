using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Map.Match3;

/// <summary>
/// One object the booster shadow moves out of its place and back: it remembers the object's parent, sibling index
/// and local position, so that <see cref="Return"/> puts it back exactly where it stood.
/// </summary>
public sealed class Match3ShadowTarget
{
    private Vector3 _localPosition;

    public Transform? Transform { get; private set; }

    public Transform? Parent { get; private set; }

    public int SiblingIndex { get; private set; }

    /// <summary>Remembers <paramref name="transform"/> and where it stands now.</summary>
    public void Init(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Transform = transform;
        Parent = transform.Parent;
        SiblingIndex = transform.SceneObject.SiblingIndex;
        _localPosition = transform.LocalPosition;
    }

    /// <summary>Moves the object under <paramref name="parent"/> at <paramref name="siblingIndex"/> (−1: last), keeping it where it shows on screen.</summary>
    public void MoveTo(Transform parent, int siblingIndex)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (Transform is not { } transform || transform.SceneObject.IsDestroyed)
        {
            return;
        }

        transform.SceneObject.SetParent(parent.SceneObject, keepWorldPosition: true);
        transform.SceneObject.SetSiblingIndex(siblingIndex < 0 ? parent.SceneObject.ChildCount : siblingIndex);
    }

    /// <summary>Puts the object back under its remembered parent, at its sibling index and local position.</summary>
    public void Return()
    {
        if (Transform is not { } transform || transform.SceneObject.IsDestroyed)
        {
            return;
        }

        transform.SceneObject.SetParent(Parent?.SceneObject);
        transform.SceneObject.SetSiblingIndex(SiblingIndex);
        transform.LocalPosition = _localPosition;
    }

    public void Clear()
    {
        Transform = null;
        Parent = null;
        SiblingIndex = 0;
        _localPosition = default;
    }
}
