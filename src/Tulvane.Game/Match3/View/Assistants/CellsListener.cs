using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Input;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Turns the first pointer over the 9 by 9 grid into cell events for the level host: a drag starts on a cell, a
/// drag reaches a direct neighbour (more than half a cell from the start cell's centre along one axis), and the
/// pointer enters or leaves a cell. Cell (i, j) stands 0.64 × i right of and 0.64 × j below cell (0, 0). Created
/// paused; the host updates it once a frame while no popup is open. The events carry shared cell points: read
/// them, do not keep them.
/// </summary>
public sealed class CellsListener
{
    private const float CellSide = FieldView.CellSize;
    private const float CellSideHalf = FieldView.CellSizeHalf;
    private const int GridSize = FieldLogic.FieldSize;

    private readonly Func<int, int, bool> _hasCell;
    private readonly IndexPoint[] _points = new IndexPoint[GridSize * GridSize];
    private readonly List<Camera> _cameras = new();

    /// <param name="uiBridge">Asked whether the pointer is locked.</param>
    /// <param name="hasCell">Whether a cell of the field stands at (i, j) (holes and cells beyond the level have none).</param>
    public CellsListener(IUIBridge uiBridge, Func<int, int, bool> hasCell)
    {
        UIBridge = uiBridge;
        _hasCell = hasCell;
        for (var i = 0; i < GridSize; i++)
        {
            for (var j = 0; j < GridSize; j++)
            {
                _points[i + (GridSize * j)] = new IndexPoint(i, j);
            }
        }
    }

    public IUIBridge UIBridge { get; }

    /// <summary>The camera that converts the pointer to world positions; the first active camera when null.</summary>
    public Camera? Cam { get; set; }

    public bool Paused { get; private set; } = true;

    public bool Dragging { get; private set; }

    public IndexPoint? DragStartCell { get; private set; }

    public Vector2 DragStartPos { get; private set; }

    public Vector2 TopLeftCellPos { get; private set; }

    public Vector2 TopLeftCellCornerPos { get; private set; }

    public int CurrCellI { get; private set; } = -1;

    public int CurrCellJ { get; private set; } = -1;

    public ListenerList<IndexPoint> OnCellStartSwipeListeners { get; } = new();

    public ListenerList<IndexPoint, IndexPoint> OnCellCompleteSwipeListeners { get; } = new();

    public ListenerList<IndexPoint> OnCellPointerEnterListeners { get; } = new();

    public ListenerList<IndexPoint> OnCellPointerExitListeners { get; } = new();

    /// <summary>Takes the world position of cell (0, 0)'s centre and starts listening.</summary>
    public void Start(Vector2 topLeftCellPos)
    {
        TopLeftCellPos = topLeftCellPos;
        TopLeftCellCornerPos = new Vector2(topLeftCellPos.X - CellSideHalf, topLeftCellPos.Y + CellSideHalf);
        Paused = false;
    }

    public void Pause() => Paused = true;

    public void Stop() => Paused = true;

    public void Resume() => Paused = false;

    /// <summary>The cell under the pointer, or null outside the grid or on a hole.</summary>
    public IndexPoint? GetCellUnderPointer() => Find(CurrCellI, CurrCellJ);

    /// <summary>The cell of a world position: (-1, …) left of the grid, (…, -1) above it.</summary>
    public (int I, int J) CellAt(Vector2 world)
    {
        var dx = world.X - TopLeftCellCornerPos.X;
        var dy = TopLeftCellCornerPos.Y - world.Y;
        var i = dx < 0 ? -1 : (int)MathF.Floor(dx / CellSide);
        var j = dy < 0 ? -1 : (int)MathF.Floor(dy / CellSide);
        return (i, j);
    }

    /// <summary>One frame of the real pointer: the first touch (the mouse stands in for it).</summary>
    public void Update(float deltaTime)
    {
        var state = World.Active.Input;
        if (state.TouchCount == 0)
        {
            Process(null, pressed: false, released: false, held: false);
            return;
        }

        var touch = state.GetTouch(0);
        var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

        // A pointer dragged out of the window is over no cell: it raises no swipe until it comes back.
        var screen = World.Active.ScreenSize;
        var inside = touch.Position.X >= 0f && touch.Position.Y >= 0f && touch.Position.X < screen.X && touch.Position.Y < screen.Y;
        Vector2? world = inside ? ConvertPointerPositionToUnits(touch.Position) : null;
        Process(world, touch.Phase == TouchPhase.Began, released, held: !released);
    }

    /// <summary>
    /// One frame of pointer input at a world position (null: no pointer, so nothing is over the grid). A drag is
    /// also dropped when the pointer is no longer held, so a release missed while the listener was not updated
    /// cannot complete a swipe later.
    /// </summary>
    public void Process(Vector2? world, bool pressed, bool released, bool held)
    {
        if (released || !held)
        {
            Dragging = false;
            DragStartCell = null;
        }

        if (Paused || UIBridge.IsMouseLocked())
        {
            return;
        }

        var (i, j) = world is { } at ? CellAt(at) : (-1, -1);
        if (!Dragging && (i != CurrCellI || j != CurrCellJ))
        {
            if (Find(CurrCellI, CurrCellJ) is { } old)
            {
                OnCellPointerExitListeners.Raise(old);
            }

            if (Find(i, j) is { } entered)
            {
                OnCellPointerEnterListeners.Raise(entered);
            }
        }

        CurrCellI = i;
        CurrCellJ = j;
        if (released || world is not { } position)
        {
            return;
        }

        if (!Dragging && pressed && Find(i, j) is { } start)
        {
            Dragging = true;
            DragStartCell = start;
            DragStartPos = new Vector2(TopLeftCellPos.X + (CellSide * i), TopLeftCellPos.Y - (CellSide * j));
            OnCellStartSwipeListeners.Raise(start);
        }

        if (!Dragging || DragStartCell is not { } from)
        {
            return;
        }

        var delta = position - DragStartPos;
        int di = 0, dj = 0;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            di = delta.X > CellSideHalf ? 1 : delta.X < -CellSideHalf ? -1 : 0;
        }
        else
        {
            dj = delta.Y < -CellSideHalf ? 1 : delta.Y > CellSideHalf ? -1 : 0;
        }

        if ((di != 0 || dj != 0) && Find(from.I + di, from.J + dj) is { } to)
        {
            Dragging = false;
            DragStartCell = null;
            OnCellCompleteSwipeListeners.Raise(from, to);
        }
    }

    /// <summary>The camera's screen-to-world conversion of a pointer position.</summary>
    public Vector2 ConvertPointerPositionToUnits(Vector2 screenPosition)
    {
        var camera = Cam;
        if (camera is null)
        {
            Camera.GetActiveCameras(World.Active, _cameras);
            camera = _cameras.Count > 0 ? _cameras[0] : null;
        }

        if (camera is null)
        {
            return screenPosition;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(screenPosition, 0f));
        return new Vector2(world.X, world.Y);
    }

    private IndexPoint? Find(int i, int j) =>
        i >= 0 && i < GridSize && j >= 0 && j < GridSize && _hasCell(i, j) ? _points[i + (GridSize * j)] : null;
}
