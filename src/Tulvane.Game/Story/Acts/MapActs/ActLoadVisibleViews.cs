using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Resources.Loaders;
using Tulvane.Story.Acts.Targets;

namespace Tulvane.Story.Acts.MapActs;

/// <summary>
/// Loads, in one batch, the views not yet loaded around a target point (a point of the reference screen, or a
/// view's camera position with an offset in interface pixels) and completes when the batch completes; at once when
/// everything there is loaded already.
/// </summary>
public sealed class ActLoadVisibleViews : Act
{
    private readonly Action _complete;

    public ActLoadVisibleViews() => _complete = Complete;

    public string ViewId { get; private set; } = string.Empty;

    /// <summary>The target point in reference-screen pixels from the screen's centre; (0, 0) means the view's.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Added to the view's camera position, in interface pixels, y downward.</summary>
    public Vector2 CameraOffset { get; private set; }

    public ResLoader? Loader { get; private set; }

    public List<LocView> LocViews { get; } = new();

    public IActsMap? Location { get; private set; }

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
    public override void Start()
    {
        base.Start();
        Log.Message("ActLoadVisibleViews Start");
        Location = ActsTargets.Map;
        var world = Location.World;
        var loader = ResLoader.Create();
        Loader = loader;
        LocViews.Clear();
        if (world != null && TryCalcEndPosition(world))
        {
            foreach (var id in world.GetViewsAroundPoint(EndPosition.X, EndPosition.Y))
            {
                var view = world.FindView(id);
                if (view == null)
                {
                    Log.Error("ActLoadVisibleViews: cant find view:" + id + " location:" + Location.Id.ToString());
                    continue;
                }

                if (view.Loaded)
                {
                    continue;
                }

                Log.Message("ActLoadVisibleViews " + id);
                loader.Add(view.IdsToLoad);
                LocViews.Add(view);
            }
        }
        else if (world == null)
        {
            Log.Warning("ActLoadVisibleViews: the map has no world; nothing is loaded");
        }

        loader.Load(_complete);
    }

    public override void Stop()
    {
        var loader = Loader;
        Loader = null;
        loader?.Kill();
        Log.Message("ActLoadVisibleViews Stop");
        Location?.World?.MarkChanged();
        base.Stop();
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
            Log.Error("ActLoadVisibleViews: cant find view:" + ViewId + " location:" + Location!.Id.ToString());
            return false;
        }

        EndPosition = view.GetCameraPosition() + new Vector2(CameraOffset.X / Game.PixelsPerUnit, -CameraOffset.Y / Game.PixelsPerUnit);
        return true;
    }
}
