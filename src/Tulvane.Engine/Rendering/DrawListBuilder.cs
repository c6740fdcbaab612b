/*
 * Turns a world into one ordered list of draw commands per Build call. Collect first walks the
 * object tree, filing renderers, canvases and sorting groups as items and sprite masks in a
 * separate list; EmitItems then sorts and emits. The walk must finish first, because a mask found
 * late in the tree can cover a renderer found early. Renderers are emitted once for each camera
 * that sees them, canvases once through their root's projection. Both paths draw on the same
 * stencil counter and the record of masks last written, so an instance can run only one build at a
 * time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering.Masks;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.Rendering;

/// <summary>
/// Builds the frame's draw list: collects the visible renderers, canvases and sorting groups of a world,
/// sorts them by <see cref="SortKey"/> (one list for every camera), and lets each emit its primitives
/// projected by its own camera. Canvases emit their graphics in hierarchy order and record the
/// raycast targets for the event system; a <see cref="RectMask"/> clips its subtree. Before a renderer
/// that sprite masks cover, the builder writes their shapes into the stencil (<see cref="SpriteMask"/>);
/// consecutive renderers under the same masks share the writing. Interface masks and sprite masks take
/// their stencil values from one counter, handed out per frame from 1, so no two areas of a frame share a
/// value. After each renderer and graphic it applies its material's face tint and highlight pass
/// (<see cref="Material"/>). Storage is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Camera> _cameras = new();
    private readonly List<DrawItem> _items = new();
    private readonly Stack<List<DrawItem>> _freeLists = new();
    /// <summary>
    /// Lists lent to sorting groups in the current build. Items still point at them during
    /// emission, so they return to the free stack only when the next build starts.
    /// </summary>
    private readonly List<List<DrawItem>> _usedLists = new();
    private readonly List<UiHitTarget> _hitTargets = new();
    private readonly List<SpriteMask> _masks = new();
    /// <summary>
    /// Scratch result of FindCoveringMasks for one renderer and one camera; the next search
    /// overwrites it.
    /// </summary>
    private readonly List<SpriteMask> _covering = new();
    /// <summary>
    /// A copy of the masks whose shapes the stencil holds under _writtenRef, compared with
    /// _covering to decide whether they can be reused.
    /// </summary>
    private readonly List<SpriteMask> _written = new();
    /// <summary>
    /// The next unused stencil value. It starts at 1 because 0 on a draw command means it is not
    /// masked.
    /// </summary>
    private int _nextStencilRef;
    /// <summary>
    /// The stencil value of the last sprite mask writing, or 0 when nothing may be reused.
    /// </summary>
    private int _writtenRef;
    private Camera? _writtenCamera;
    private MaskVisibility _writtenVisibility;
    /// <summary>
    /// True while the items of an outermost sorting group are being emitted; _groupLayer and
    /// _groupOrder mean something only then.
    /// </summary>
    private bool _inGroup;
    private int _groupLayer;
    private int _groupOrder;
    /// <summary>
    /// Static, so the overflow error is logged once for all builders rather than every frame, until
    /// the callback registered below clears it.
    /// </summary>
    private static bool _reportedMaskOverflow;

    static DrawListBuilder() => ProcessState.Register("DrawListBuilder.ReportedMaskOverflow", static () => _reportedMaskOverflow = false);

    /// <summary>The raycast targets of the last build, in drawing order (the last is on top).</summary>
    public IReadOnlyList<UiHitTarget> HitTargets => _hitTargets;

    /// <summary>The active cameras of the last build, in depth order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public void Build(World world, DrawList list)
    {
        list.Clear();
        _hitTargets.Clear();
        _items.Clear();
        _masks.Clear();
        _nextStencilRef = 1;
        ForgetWrittenMasks();
        // Each list is emptied before it goes back on the stack, so TakeList can hand it out
        // without clearing it.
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
        ForgetWrittenMasks();
    }

    /// <summary>
    /// The stencil values a frame used so far: interface masks and sprite masks count from 1, so a value
    /// names one mask area of the frame.
    /// </summary>
    internal int StencilRefsUsed => _nextStencilRef - 1;

    /// <summary>
    /// Sorts one level of items and emits it, recursing into groups. A group's entries are compared
    /// only with one another, so nothing from outside can be drawn between them.
    /// </summary>
    private void EmitItems(List<DrawItem> items, DrawList list)
    {
        CollectionsMarshal.AsSpan(items).Sort(DrawItemComparer.Comparison);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.GroupItems != null)
            {
                // Sprite masks see a grouped renderer at the outermost group's place in the frame.
                var outermost = !_inGroup;
                // Only the outermost group sets the mask layer and order. With a group of order 5
                // holding a group of order 9, renderers in both are tested against masks at order
                // 5.
                if (outermost)
                {
                    _inGroup = true;
                    _groupLayer = item.Key.Layer;
                    _groupOrder = item.Key.Order;
                }

                EmitItems(item.GroupItems, list);
                // An inner group leaves the flag set, since entries of the outer group may still
                // follow it.
                if (outermost)
                {
                    _inGroup = false;
                }
            }
            else if (item.Canvas != null)
            {
                EmitCanvas(item.Canvas, list);

                // Interface masks rewrite the stencil: sprite mask shapes must be written again.
                ForgetWrittenMasks();
            }
            else if (item.Renderer != null)
            {
                EmitRenderer(item.Renderer, list);
            }
        }
    }

    /// <summary>
    /// Walks depth first and files what it finds into the given list, which is the frame's own or
    /// that of the enclosing group. An inactive object drops its whole subtree.
    /// </summary>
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
                // A nested canvas without its own sorting gets no item: EmitCanvasTree draws it as
                // part of the canvas above. This condition must stay matched with the one there,
                // or a canvas is drawn twice or not at all.
                case Canvas canvas when canvas.IsActiveAndEnabled && (canvas.OverrideSorting || canvas.IsRoot):
                    canvas.UpdateRootLayout();
                    into.Add(new DrawItem { Key = CanvasKey(canvas), Canvas = canvas });
                    break;
                // The group takes the object's own renderers and its entire subtree into a list of
                // its own, then returns, so the code below does not collect them a second time.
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

    /// <summary>
    /// Files the renderers of one object, without its children. Masks go to the frame-wide list
    /// even inside a group, so which renderers they affect is decided later by Covers; a mask
    /// without a sprite has no shape and is skipped.
    /// </summary>
    private void CollectRenderers(SceneObject obj, List<DrawItem> into)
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
            else if (components[i] is SpriteMask mask && mask.IsActiveAndEnabled && mask.Sprite != null)
            {
                _masks.Add(mask);
            }
        }
    }

    /// <summary>
    /// A canvas counts as overlay when its root says so or has no world camera. Overlay keys start
    /// with 1 and drop the sorting layer: layer 3, order 2 gives 1, 0, 2 for an overlay and 0, 3, 2
    /// otherwise.
    /// </summary>
    private static SortKey CanvasKey(Canvas canvas)
    {
        var root = canvas.IsRoot ? canvas : FindRootCanvas(canvas);
        var overlay = root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || root.WorldCamera == null;
        var layer = canvas.OverrideSorting || canvas.IsRoot ? canvas.SortingLayerIndex : root.SortingLayerIndex;
        return new SortKey(overlay ? 1 : 0, overlay ? 0 : layer, canvas.SortingOrder, canvas.Transform.Position.Z, canvas.CreationIndex);
    }

    /// <summary>
    /// Climbs to the top of the hierarchy without stopping at the first hit, so the outermost
    /// canvas wins; with no canvas above, the argument itself is returned.
    /// </summary>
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

    /// <summary>
    /// Emits the renderer once per camera that sees its layer. Masks are searched again for each
    /// camera, because a camera may see the renderer but not the mask.
    /// </summary>
    private void EmitRenderer(Renderer renderer, DrawList list)
    {
        var visibility = renderer.MaskVisibility;
        if (visibility == MaskVisibility.Nowhere)
        {
            return;
        }

        var maskLayer = _inGroup ? _groupLayer : renderer.SortingLayerIndex;
        var maskOrder = _inGroup ? _groupOrder : renderer.SortingOrder;
        var material = renderer.SharedMaterial;
        var highlight = renderer.HighlightPower;
        var layer = renderer.SceneObject.Layer;
        var world = Projection.To2D(renderer.Transform.WorldMatrix);
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (!camera.Sees(layer))
            {
                continue;
            }

            var worldToTarget = Projection.WorldToTarget(camera);
            var stencilRef = 0;
            if (visibility != MaskVisibility.Everywhere)
            {
                FindCoveringMasks(camera, maskLayer, maskOrder);
                if (_covering.Count == 0)
                {
                    // No mask over it: nothing is inside, everything is outside.
                    if (visibility == MaskVisibility.InsideOnly)
                    {
                        continue;
                    }
                }
                else
                {
                    // The shapes must enter the list before the renderer's own commands, which are
                    // tested against the value they leave.
                    stencilRef = WriteMasks(list, camera, worldToTarget, visibility);
                }
            }

            // Marks where this renderer's commands begin, so the material passes leave earlier
            // ones alone.
            var first = list.Count;
            renderer.Emit(list, new DrawContext(world * worldToTarget, 1f, stencilRef));
            ApplyMaterial(list, first, material, highlight);
        }
    }

    /// <summary>
    /// Applies the passes to the commands from first to the end of the list, so it must run right
    /// after the emission they belong to. The highlight comes second and works on commands already
    /// tinted.
    /// </summary>
    private static void ApplyMaterial(DrawList list, int first, Material? material, float highlight)
    {
        if (material is { HasFaceTint: true })
        {
            MaterialPasses.ApplyFaceTint(list, first, material);
        }

        if (highlight > 0f)
        {
            MaterialPasses.AddHighlight(list, first, highlight);
        }
    }

    /// <summary>
    /// Keeps the masks in the order they were collected, which lets SameMasks compare two results
    /// position by position.
    /// </summary>
    private void FindCoveringMasks(Camera camera, int layer, int order)
    {
        _covering.Clear();
        for (var i = 0; i < _masks.Count; i++)
        {
            var mask = _masks[i];
            if (mask.Covers(layer, order) && camera.Sees(mask.SceneObject.Layer))
            {
                _covering.Add(mask);
            }
        }
    }

    /// <summary>
    /// Makes the stencil hold a value of its own where the renderer may show and returns it: inside, the
    /// covering shapes; outside, the whole target with the shapes cleared back to 0. The shapes written for
    /// the renderer before are reused when they are the same masks for the same camera and side.
    /// </summary>
    private int WriteMasks(DrawList list, Camera camera, in Matrix3x2 worldToTarget, MaskVisibility visibility)
    {
        // Needs a filled _covering. The camera is part of the test because the shapes were
        // projected with its matrix, and the side because inside and outside leave opposite
        // stencil contents.
        if (_writtenRef != 0 && ReferenceEquals(camera, _writtenCamera) && visibility == _writtenVisibility && SameMasks(_covering, _written))
        {
            return _writtenRef;
        }

        if (_nextStencilRef > RectMask.MaxStencilRef)
        {
            if (!_reportedMaskOverflow)
            {
                _reportedMaskOverflow = true;
                Log.Error($"More than {RectMask.MaxStencilRef} mask areas in one frame: '{_covering[0].Name}' and later sprite masks do not clip");
            }

            // With the values used up, 0 lets the renderer draw unmasked instead of disappearing.
            return 0;
        }

        var stencilRef = _nextStencilRef++;
        if (visibility == MaskVisibility.InsideOnly)
        {
            for (var i = 0; i < _covering.Count; i++)
            {
                _covering[i].WriteShape(list, worldToTarget, stencilRef);
            }
        }
        else
        {
            // The order matters: with value 3 the whole target becomes 3, then the shapes set
            // their pixels back to 0, so a renderer that needs 3 shows only outside them.
            WriteWholeTarget(list, camera.ScreenSize, stencilRef);
            for (var i = 0; i < _covering.Count; i++)
            {
                _covering[i].WriteShape(list, worldToTarget, 0);
            }
        }

        _written.Clear();
        // Copied, because _covering is refilled for the next renderer.
        _written.AddRange(_covering);
        _writtenRef = stencilRef;
        _writtenCamera = camera;
        _writtenVisibility = visibility;
        return stencilRef;
    }

    private static bool SameMasks(List<SpriteMask> a, List<SpriteMask> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void WriteWholeTarget(DrawList list, Vector2 size, int stencilRef)
    {
        // P0 and Uv0 are not set because the list hands out zeroed slots, which is the top-left
        // corner. The reference must not be used after another Add, which may move the storage.
        ref var c = ref list.Add();
        c.Kind = DrawCommandKind.Quad;
        c.P1 = new Vector2(size.X, 0f);
        c.P2 = size;
        c.P3 = new Vector2(0f, size.Y);
        c.Uv1 = new Vector2(1f, 0f);
        c.Uv2 = Vector2.One;
        c.Uv3 = new Vector2(0f, 1f);
        c.Color = Color.White;
        c.StencilRef = stencilRef;
        c.WritesStencil = true;
    }

    private void ForgetWrittenMasks()
    {
        // A zero value alone blocks reuse, so the recorded visibility can stay as it is.
        _writtenRef = 0;
        _writtenCamera = null;
        _written.Clear();
    }

    private void EmitCanvas(Canvas canvas, DrawList list)
    {
        var root = canvas.IsRoot ? canvas : FindRootCanvas(canvas);
        root.TryGetProjection(out var worldToTarget);
        // Starts with full alpha, raycasts on and no clip, so groups and masks above a separately
        // sorted canvas do not reach it.
        EmitCanvasTree(canvas.SceneObject, canvas.SceneObject, worldToTarget, 1f, true, default, list);
    }

    /// <summary>
    /// Emits an object's graphics, then its children, so children are drawn over their parent.
    /// Alpha, raycasts and clip are passed by value: a change made here reaches the descendants but
    /// not the siblings.
    /// </summary>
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
                // This canvas has an item of its own and is emitted from there. The check against
                // canvasObject keeps a canvas from stopping its own emission.
                case Canvas nested when !ReferenceEquals(obj, canvasObject) && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    // Groups multiply down the tree: 0.5 inside 0.5 gives 0.25. Once a group turns
                    // raycasts off, no group below can turn them on again.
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
            // Pushed before the graphics loop, so the mask also clips graphics on its own object.
            // The counter goes by reference because the mask may take values from it.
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
            // The corners are worked out only for hit testing or clipping. Local space has y up,
            // so YMax gives the top corners in the target.
            if (rect != null && (hits || clip.IsActive))
            {
                var r = rect.LocalRect;
                p0 = Vector2.Transform(new Vector2(r.X, r.YMax), local);
                p1 = Vector2.Transform(new Vector2(r.XMax, r.YMax), local);
                p2 = Vector2.Transform(new Vector2(r.XMax, r.Y), local);
                p3 = Vector2.Transform(new Vector2(r.X, r.Y), local);
                // Tests the box around all four corners, as the rectangle may be rotated. A
                // graphic outside the clip is neither drawn nor recorded as a hit target.
                if (clip.IsActive && !clip.Overlaps(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3))))
                {
                    continue;
                }
            }

            // A fully transparent graphic emits nothing but is still recorded below, so it can go
            // on catching the pointer.
            if (alpha > 0f)
            {
                var first = list.Count;
                graphic.Emit(list, new DrawContext(local, alpha, clip.StencilRef));
                var material = graphic.Material;
                if (material != null)
                {
                    ApplyMaterial(list, first, material, material.HighlightPower);
                }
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

        // Undone only after the children, which the mask clips too. The early returns all come
        // before Push, so each Push gets its Pop.
        if (mask != null)
        {
            RectMask.Pop(list, clip, outer);
        }
    }

    /// <summary>
    /// Records the list as lent at once, so the next build recycles it; a new one is allocated only
    /// when the free stack is empty.
    /// </summary>
    private List<DrawItem> TakeList()
    {
        var list = _freeLists.Count > 0 ? _freeLists.Pop() : new List<DrawItem>();
        _usedLists.Add(list);
        return list;
    }
}
