using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Renders;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// The base of every object drawn on the field. Lifecycle: made from its template by the views factory
/// (<see cref="Construct"/> once, killed) → <see cref="Reborn"/> by <see cref="FieldViews.Create(ViewType)"/>
/// (registered, active, a child of the field view, at its own depth, with a tween of the match-3 group) →
/// <see cref="Kill"/> (<see cref="Clear"/> then <see cref="Die"/>: reset, inactive, in its pool, no field, no tween)
/// → alive again from the pool. Views are never destroyed during play. While alive and active, the view refreshes
/// its renderers once per frame after the frame's updates (<see cref="RendersList.LateUpdate"/>, then
/// <see cref="OnLateUpdate"/>).
/// </summary>
public class View : Component, IView
{
    private TransformTweenTarget? _tweenTarget;

    /// <summary>Added to a cell's position wherever the view is placed on a cell; set on the template.</summary>
    public Vector3 Offset;

    public ViewType Type { get; private set; }

    /// <summary>The id in the field's view registry, unique among live views of a level; kept after death.</summary>
    public int Id { get; private set; }

    /// <summary>The field view while alive; null exactly while killed.</summary>
    public FieldView? Field { get; private set; }

    public int OwnDepth { get; private set; }

    public RendersList RendersList { get; } = new();

    /// <summary>The timer owner of every animation of the view while alive; null while killed.</summary>
    public ZorvTween? Tween { get; private set; }

    public bool Killed => Field is null;

    bool IView.IsDead() => Killed;

    /// <summary>The view's transform as the tween engine moves it.</summary>
    public TransformTweenTarget TweenTarget => _tweenTarget ??= new TransformTweenTarget(Transform);

    /// <summary>Runs once, when the view's object is made from its template: gathers the renderers of the whole tree.</summary>
    public virtual void Construct() => RendersList.FillByGameObject(SceneObject, null);

    /// <exception cref="InvalidOperationException">"Cant Reborn alive View" when the view is alive.</exception>
    public virtual void Reborn(int id, ViewType type, FieldView field)
    {
        if (!Killed)
        {
            throw new InvalidOperationException("Cant Reborn alive View");
        }

        Tween = ZorvTween.Create(ZorvTweenGroup.Match3);
        Type = type;
        Id = id;
        Field = field;
        SceneObject.SetActive(true);
        if (field.SceneObject.ActiveInHierarchy && !ReferenceEquals(SceneObject, field.SceneObject) && SceneObject.Parent != field.SceneObject)
        {
            SceneObject.SetParent(field.SceneObject, keepWorldPosition: false);
        }

        OwnDepth = ViewDepth.Find(this);
        MoveToOwnDepth();
    }

    /// <exception cref="InvalidOperationException">"Cant kill already killed View" when the view is killed.</exception>
    public void Kill()
    {
        if (Killed)
        {
            throw new InvalidOperationException("Cant kill already killed View");
        }

        Clear();
        Die();
    }

    /// <summary>Resets the view for its pool: position, scale, alpha 1, unmasked, every timer stopped.</summary>
    public virtual void Clear()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        RendersList.Alpha = 1f;
        RendersList.Masked = false;
        Tween?.Reset();
    }

    /// <summary>Deactivates the view, returns it to its pool and forgets the field and the tween.</summary>
    public virtual void Die()
    {
        var field = Field;
        SceneObject.SetActive(false);
        field?.Views.Bury(this);
        Field = null;
        Tween?.Kill();
        Tween = null;
    }

    /// <summary>A new live view of the same kind.</summary>
    public virtual View Clone() => RequireField().Views.Create(Type);

    public virtual void OnLateUpdate()
    {
    }

    public virtual void MoveToOwnDepth() => RendersList.OrderInLayer = OwnDepth;

    public void MoveToDepth(int depth) => RendersList.OrderInLayer = depth;

    /// <summary>Changes the depth the view returns to (kinds whose depth follows their cell or state); it does not move the view.</summary>
    protected void SetOwnDepth(int depth) => OwnDepth = depth;

    /// <summary>Takes the renderer named <paramref name="childName"/> out of the view's list and puts it at its own depth.</summary>
    /// <exception cref="InvalidOperationException">No renderer of that name.</exception>
    public void MoveChildToDepth(string childName, int depth)
    {
        var render = RendersList.RemoveRender(childName)
            ?? throw new InvalidOperationException($"View.MoveChildToDepth: {SceneObject.Name} has no renderer named {childName}");
        render.SetOrderInLayer(depth);
    }

    public float GetAlpha() => RendersList.Alpha;

    public void SetAlpha(float value) => RendersList.Alpha = value;

    public void SetPositionByCell(int cellIndex) => SetPositionByCell(RequireField().Cells.ListLinear[cellIndex]);

    public void SetPositionByCell(IndexPoint indexes) => SetPositionByCell(RequireField().Cells.Get(indexes));

    /// <summary>On the cell at column <paramref name="i"/> and row <paramref name="j"/>, without a point to make for it.</summary>
    public void SetPositionByCell(int i, int j) => SetPositionByCell(RequireField().Cells.Get(i, j));

    public void SetPositionByCell(CellView cellView) => Transform.LocalPosition = cellView.Position + Offset;

    protected override void OnCreate() => Construct();

    protected override void LateUpdate()
    {
        if (Killed)
        {
            return;
        }

        RendersList.LateUpdate();
        OnLateUpdate();
    }

    protected FieldView RequireField() => Field ?? throw new InvalidOperationException($"{GetType().Name} {SceneObject.Name} is killed: it has no field");
}
