using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Templates;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View.Assistants;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Effects;
using Tulvane.Match3.View.Masks;
using Tulvane.Match3.View.Settings;
using Tulvane.Match3.View.Views;
using Tulvane.Resources;
using Tulvane.Tween;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.View;

/// <summary>
/// The scene component that draws one match-3 level and the single entry point of the display: it owns the views and
/// their pools, the item views by item id, the grid of cell views, the frame, the effect registry, the effects mask,
/// the freeze helper, the sound assistant and the interface bridge. It sits under a container that
/// <see cref="HideField"/> and <see cref="ResetField"/> scale, and the construction effect moves its own object to
/// centre the used cells. Every drawn object of the field is a child of it, in its local space: cell (I, J) has its
/// centre at (0.64·I, −0.64·J). The level host calls <see cref="Init"/> and <see cref="ResetField"/> when a level
/// starts, <see cref="HideField"/> when it is won and <see cref="Clear"/> when it ends; the logic's field calls
/// <see cref="Clear"/> and <see cref="ClearCache"/>.
/// </summary>
public sealed class FieldView : FieldViewBase, IMatch3FieldView, IFieldSounds
{
    public const float CellSize = 0.64f;
    public const float CellSizeHalf = 0.32f;

    [TemplateField]
    private string _viewsFactoryPrefab = string.Empty;

    private FieldEffects? _effects;
    private FieldViews? _views;
    private FieldItemsViews? _items;
    private FieldCellsBorders? _borders;
    private FieldViewEffectsMask? _mask;
    private Action? _onHideComplete;
    private RulesFieldViews? _rulesViews;
    private Component? _routineHost;

    public override IFieldEffects Effects => FieldEffects;

    /// <summary>The registry of running effects.</summary>
    public FieldEffects FieldEffects => _effects ?? throw NotCreated();

    public FieldCellsViews Cells { get; } = new();

    public FieldViews Views => _views ?? throw NotCreated();

    public FieldItemsViews Items => _items ?? throw NotCreated();

    public FieldCellsBorders Borders => _borders ?? throw NotCreated();

    public FieldViewEffectsMask ViewEffectsMask => _mask ?? throw NotCreated();

    public SoundAssistant? Sounds { get; set; }

    /// <summary>
    /// The component the level driver's routines run on: by default one on the container, so that hiding the field
    /// view after a win does not drop the win routine.
    /// </summary>
    public Component RoutineHost
    {
        get => _routineHost ?? throw NotCreated();
        set => _routineHost = value;
    }

    IFieldViews? IFieldView.Views => _rulesViews;

    IFieldSounds? IFieldView.Sounds => this;

    FieldView? IMatch3FieldView.DrawnView => this;

    public FieldViewFreeze FreezeHelper { get; } = new();

    public IUIBridge? UIBridge { get; set; }

    /// <summary>The timer owner of the hide animation; exists only while hiding.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>Stores the sound assistant, sets the skin and reads the view settings (the first call in the process only).</summary>
    public void Init(SoundAssistant soundAssistant, string? skin)
    {
        Sounds = soundAssistant;
        FieldViewSettings.SetSkin(skin);
        FieldViewSettings.Instance.Init();
    }

    /// <summary>Shows the field at full size: the container's scale (1, 1, 1), the field view active.</summary>
    public void ResetField()
    {
        if (SceneObject.Parent is { } container)
        {
            container.Transform.LocalScale = Vector3.One;
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Shrinks the container to 0.85 over 0.1 s (BackIn) and then deactivates the field view; a running hide restarts.</summary>
    public void HideField()
    {
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_onHideComplete ??= OnHideComplete);
        if (SceneObject.Parent is { } container)
        {
            Tween.ScaleTo(new TransformTweenTarget(container.Transform), 0.85f, 0.1f).SetEase(EaseType.BackIn);
        }
        else
        {
            Tween.DoAfter(_onHideComplete, 0.1f);
        }
    }

    /// <summary>The world position of the centre of cell (i, j).</summary>
    public Vector2 GetCellWorldPosition(int i, int j)
    {
        var world = Transform.TransformPoint(new Vector3(CellSize * i, -CellSize * j, 0f));
        return new Vector2(world.X, world.Y);
    }

    void IFieldSounds.PlaySound(string name, bool loop) => Sounds?.PlaySound(name, loop);

    void IFieldSounds.StopSound(string name) => Sounds?.StopSound(name);

    /// <summary>Ends the level's display: effects, views, item views, cells, frame and mask; safe to repeat.</summary>
    public override void Clear()
    {
        _effects?.Clear();
        _rulesViews?.Clear();
        _views?.Clear();
        _items?.Clear();
        Cells.Clear();
        _borders?.Clear();
        _mask?.Clear();
        Sounds?.StopMusic();
    }

    /// <summary>Empties the views' and effects' pools and asks for a full collection.</summary>
    public override void ClearCache()
    {
        _views?.ClearCache();
        _rulesViews?.ClearCache();
        Effect.ClearCache();
        GC.Collect();
    }

    /// <summary>The goal's place on the goals panel as the interface bridge gives it (the origin without one).</summary>
    public Vector2 GetTaskPanelPosition(Task task) => UIBridge?.GetTaskPanelPosition(task) ?? Vector2.Zero;

    /// <summary>Builds the parts in their order: the views factory, the views, the item views, the effects, the frame and the mask.</summary>
    protected override void OnCreate()
    {
        var factory = CreateFactory();
        factory.Init(this);
        _views = new FieldViews(this, factory);
        _items = new FieldItemsViews(this);
        _effects = new FieldEffects(this, Effect.Pool) { CellSide = CellSize };
        _borders = new FieldCellsBorders(this);
        _mask = new FieldViewEffectsMask(this);
        _rulesViews = new RulesFieldViews(this);
        _routineHost ??= (SceneObject.Parent ?? SceneObject).AddComponent<FieldRoutineHost>();
    }

    /// <summary>Puts another factory in place before any view is made (tests build views without templates).</summary>
    internal void UseFactory(ViewsFactory factory)
    {
        factory.Init(this);
        _views = new FieldViews(this, factory);
        _rulesViews = new RulesFieldViews(this);
    }

    private ViewsFactory CreateFactory()
    {
        if (_viewsFactoryPrefab.Length > 0 && Res.Prefabs?.Instantiate<ViewsFactory>(_viewsFactoryPrefab, null) is { } made)
        {
            return made;
        }

        return new SceneObject("ViewsFactory", SceneObject).AddComponent<ViewsFactory>();
    }

    private void OnHideComplete()
    {
        Tween?.Kill();
        Tween = null;
        SceneObject.SetActive(false);
    }

    private InvalidOperationException NotCreated() => new("FieldView: the field view's object has not been created yet");
}
