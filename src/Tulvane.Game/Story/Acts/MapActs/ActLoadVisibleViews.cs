using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Loads the views not yet loaded around a target point (a point of the reference screen, or a view's camera
/// position with an offset in interface pixels); completes at once when everything there is loaded already.
/// </summary>
public sealed class ActLoadVisibleViews : ActLoadViews
{
    private const string UnknownView = "ActLoadVisibleViews: cant find view:";

    public string ViewId { get; private set; } = string.Empty;

    /// <summary>The target point in reference-screen pixels from the screen's centre; (0, 0) means the view's.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Added to the view's camera position, in interface pixels, y downward.</summary>
    public Vector2 CameraOffset { get; private set; }

    public Vector2 EndPosition { get; private set; }

    public override void Init(ActType type, ActJson json)
    {
        base.Init(type, json);
        ViewId = json.View ?? string.Empty;
        Position = json.Position?.ToVector2() ?? Vector2.Zero;
        CameraOffset = json.CameraOffset?.ToVector2() ?? Vector2.Zero;
        if (Position == Vector2.Zero && ViewId.Length == 0)
        {
            throw new FormatException("ActLoadVisibleViews cant calc end position");
        }
    }

    /// <exception cref="InvalidOperationException">"ActLoadVisibleViews cant calc end position": neither a point nor a view is given.</exception>
    protected override void AddViews(IActsMap map)
    {
        var world = map.World;
        if (world == null)
        {
            Log.Warning("ActLoadVisibleViews: the map has no world; nothing is loaded");
            return;
        }

        if (!TryCalcEndPosition(world))
        {
            return;
        }

        foreach (var id in world.GetViewsAroundPoint(EndPosition.X, EndPosition.Y))
        {
            var view = world.FindView(id);
            if (view == null)
            {
                LogUnknownView(UnknownView, id);
            }
            else if (!view.Loaded)
            {
                Log.Message("ActLoadVisibleViews " + id);
                Add(view);
            }
        }
    }

    private bool TryCalcEndPosition(MapWorld world)
    {
        if (Position != Vector2.Zero)
        {
            EndPosition = new Vector2((Position.X + Game.Width / 2f) / Game.PixelsPerUnit, -(Position.Y + Game.Height / 2f) / Game.PixelsPerUnit);
            return true;
        }

        if (ViewId.Length == 0)
        {
            throw new InvalidOperationException("ActLoadVisibleViews cant calc end position");
        }

        var view = world.FindView(ViewId);
        if (view == null)
        {
            LogUnknownView(UnknownView, ViewId);
            return false;
        }

        EndPosition = view.GetCameraPosition() + new Vector2(CameraOffset.X / Game.PixelsPerUnit, -CameraOffset.Y / Game.PixelsPerUnit);
        return true;
    }
}
