using System.Numerics;
using System.Runtime.InteropServices;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: collects the visible renderers, canvases and sorting groups of a world,
/// sorts them by <see cref="SortKey"/> (one list for every camera), and lets each emit its primitives
/// projected by its own camera. Canvases emit their graphics in hierarchy order and record the
/// raycast targets for the event system; a <see cref="RectMask"/> clips its subtree (stencil values are
/// handed out per frame from 1). Storage is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _items = new();
    private readonly Stack<List<DrawItem>> _freeLists = new();
    private readonly List<List<DrawItem>> _usedLists = new();
    private readonly List<UiHitTarget> _hitTargets = new();
    private int _nextStencilRef;

    /// <summary>The raycast targets of the last build, in drawing order (the last is on top).</summary>
    public IReadOnlyList<UiHitTarget> HitTargets => _hitTargets;

    /// <summary>The active cameras of the last build, in depth order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public void Build(World world, DrawList list)
    {
        list.Clear();
        _hitTargets.Clear();
        _items.Clear();
        _nextStencilRef = 1;
        for (var i = 0; i < _usedLists.Count; i++)
        {
            _usedLists[i].Clear();
            _freeLists.Push(_usedLists[i]);
        }

        _usedLists.Clear();
        Camera.GetActiveCameras(world, _cameras);

        var roots = world.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], _items);
        }

        EmitItems(_items, list);
    }

    private void EmitItems(List<DrawItem> items, DrawList list)
    {
        CollectionsMarshal.AsSpan(items).Sort(DrawItemComparer.Comparison);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.GroupItems != null)
            {
                EmitItems(item.GroupItems, list);
            }
            else if (item.Canvas != null)
            {
                EmitCanvas(item.Canvas, list);
            }
            else if (item.Renderer != null)
            {
                EmitRenderer(item.Renderer, list);
            }
        }
    }

    private void Collect(SceneObject obj, List<DrawItem> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas.IsActiveAndEnabled && (canvas.OverrideSorting || canvas.IsRoot):
                    canvas.UpdateRootLayout();
                    into.Add(new DrawItem { Key = CanvasKey(canvas), Canvas = canvas });
                    break;
                case SortingGroup group when group.IsActiveAndEnabled:
                    var groupItems = TakeList();
                    CollectRenderers(obj, groupItems);
                    for (var c = 0; c < obj.ChildList.Count; c++)
                    {
                        Collect(obj.ChildList[c], groupItems);
                    }

                    into.Add(new DrawItem
                    {
                        Key = new SortKey(0, group.SortingLayerIndex, group.SortingOrder, obj.Transform.Position.Z, group.CreationIndex),
                        GroupItems = groupItems,
                    });
                    return;
            }
        }

        CollectRenderers(obj, into);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private static void CollectRenderers(SceneObject obj, List<DrawItem> into)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer renderer && renderer.IsActiveAndEnabled)
            {
                into.Add(new DrawItem
                {
                    Key = new SortKey(0, renderer.SortingLayerIndex, renderer.SortingOrder, obj.Transform.Position.Z, renderer.CreationIndex),
                    Renderer = renderer,
                });
            }
        }
    }

    private static SortKey CanvasKey(Canvas canvas)
    {
        var root = canvas.IsRoot ? canvas : FindRootCanvas(canvas);
        var overlay = root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || root.WorldCamera == null;
        var layer = canvas.OverrideSorting || canvas.IsRoot ? canvas.SortingLayerIndex : root.SortingLayerIndex;
        return new SortKey(overlay ? 1 : 0, overlay ? 0 : layer, canvas.SortingOrder, canvas.Transform.Position.Z, canvas.CreationIndex);
    }

    private static Canvas FindRootCanvas(Canvas canvas)
    {
        var root = canvas;
        for (var o = canvas.SceneObject.Parent; o != null; o = o.Parent)
        {
            var found = o.GetComponent<Canvas>();
            if (found != null)
            {
                root = found;
            }
        }

        return root;
    }

    private void EmitRenderer(Renderer renderer, DrawList list)
    {
        var layer = renderer.SceneObject.Layer;
        var world = Projection.To2D(renderer.Transform.WorldMatrix);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.Sees(layer))
            {
                var context = new DrawContext(world * Projection.WorldToTarget(camera), 1f, 0);
                renderer.Emit(list, context);
            }
        }
    }

    private void EmitCanvas(Canvas canvas, DrawList list)
    {
        var root = canvas.IsRoot ? canvas : FindRootCanvas(canvas);
        root.TryGetProjection(out var worldToTarget);
        EmitCanvasTree(canvas.SceneObject, canvas.SceneObject, worldToTarget, 1f, true, default, list);
    }

    private void EmitCanvasTree(SceneObject obj, SceneObject canvasObject, Matrix3x2 worldToTarget, float alpha, bool raycasts, ClipArea clip, DrawList list)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        RectMask? mask = null;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !ReferenceEquals(obj, canvasObject) && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha *= group.Alpha;
                    raycasts &= group.BlocksRaycasts;
                    break;
                case RectMask m when m.IsActiveAndEnabled && obj.Transform is RectTransform:
                    mask = m;
                    break;
            }
        }

        Matrix3x2 local = default;
        var hasLocal = false;
        var outer = clip;
        if (mask != null)
        {
            local = Projection.To2D(obj.Transform.WorldMatrix) * worldToTarget;
            hasLocal = true;
            clip = mask.Push(list, local, outer, ref _nextStencilRef);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (!hasLocal)
            {
                local = Projection.To2D(obj.Transform.WorldMatrix) * worldToTarget;
                hasLocal = true;
            }

            var rect = obj.Transform as RectTransform;
            var hits = raycasts && graphic.RaycastTarget && rect != null;
            Vector2 p0 = default, p1 = default, p2 = default, p3 = default;
            if (rect != null && (hits || clip.IsActive))
            {
                var r = rect.LocalRect;
                p0 = Vector2.Transform(new Vector2(r.X, r.YMax), local);
                p1 = Vector2.Transform(new Vector2(r.XMax, r.YMax), local);
                p2 = Vector2.Transform(new Vector2(r.XMax, r.Y), local);
                p3 = Vector2.Transform(new Vector2(r.X, r.Y), local);
                if (clip.IsActive && !clip.Overlaps(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3))))
                {
                    continue;
                }
            }

            if (alpha > 0f)
            {
                graphic.Emit(list, new DrawContext(local, alpha, clip.StencilRef));
            }

            if (hits)
            {
                _hitTargets.Add(clip.IsActive
                    ? new UiHitTarget(graphic, p0, p1, p2, p3, clip.Min, clip.Max)
                    : new UiHitTarget(graphic, p0, p1, p2, p3));
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            EmitCanvasTree(children[i], canvasObject, worldToTarget, alpha, raycasts, clip, list);
        }

        if (mask != null)
        {
            RectMask.Pop(list, clip, outer);
        }
    }

    private List<DrawItem> TakeList()
    {
        var list = _freeLists.Count > 0 ? _freeLists.Pop() : new List<DrawItem>();
        _usedLists.Add(list);
        return list;
    }
}
