using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Resources.Loaders;
using Tulvane.Ui.Effects;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene of the themed map on the running game (the window's <c>TULVANE_SCENE=map</c>): once the map
/// location has started it shows the valley as it looks when the first chapter is done (the square and the market
/// restored, the river open, the hill and the meadow still locked under their clouds), holds the camera at the left
/// end for <see cref="HoldSeconds"/>, then glides it to the right end over <see cref="SweepSeconds"/>. With
/// <see cref="HoldAt"/> set the camera stays at that x instead. The map's own input stays on, so a tap on a locked
/// area shows its message and the map can be dragged and zoomed. The map's characters stand in their places and its
/// speeches run.
/// </summary>
public sealed class MapGallery : Component
{
    public const float HoldSeconds = 3f;
    public const float SweepSeconds = 20f;
    public const float CameraY = 0f;

    /// <summary>The districts restored in this scene; the others show their quiet look.</summary>
    public static readonly string[] RestoredDistricts = { "square", "market" };

    /// <summary>The locked areas still closed in this scene.</summary>
    public static readonly string[] ClosedLocks = { "kv27_locked_hill", "kv27_locked_meadow" };

    private float _holdLeft = HoldSeconds;
    private bool _sweeping;

    /// <summary>The map this scene shows: the map location's world.</summary>
    public static MapWorld Map => Game.Locations.Map.World;

    /// <summary>An x to hold the camera at instead of sweeping; null sweeps.</summary>
    public float? HoldAt { get; set; }

    /// <summary>A height to hold the camera at instead of <see cref="CameraY"/>.</summary>
    public float? HoldAtY { get; set; }

    /// <summary>An x the held camera jumps to once the views around it have loaded, so the views there load under clouds.</summary>
    public float? JumpTo { get; set; }

    /// <summary>The camera has jumped to <see cref="JumpTo"/>.</summary>
    public bool Jumped { get; private set; }

    /// <summary>The map is shown.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// The map is shown whole: <see cref="Ready"/>, no view loading, no loading cloud left over one and no file read or
    /// picture upload under way. On a slow machine the views come in later than the scene's first frames, under clouds
    /// that fade once they have.
    /// </summary>
    public bool Settled => Ready && Map.CheckAllViewsLoaded() && !Map.Clouds.LocViewClouds.Any(cloud => cloud.Visible)
        && AppPlatform.Current is not { Queue.ReadsInFlight: > 0 } && AppPlatform.Current is not { Uploads.Pending: > 0 };

    /// <summary>The camera has reached the right end.</summary>
    public bool Arrived { get; private set; }

    /// <summary>The view ids this scene draws, from every view of the map.</summary>
    public static List<string> RenderIds(IEnumerable<LocView> views) =>
        RenderIds(views, (district, thing) => RestoredDistricts.Contains(district) && thing is not "festival" and not "lanterns", ClosedLocks);

    /// <summary>
    /// The view ids of the map as it looks with the upgrades that <paramref name="restored"/> says (by district and
    /// thing) at their last stage and the others at their first, and the locked areas of <paramref name="closedLocks"/>
    /// closed: every view but the characters and speeches, which bring their own.
    /// </summary>
    public static List<string> RenderIds(IEnumerable<LocView> views, Func<string, string, bool> restored, IReadOnlyCollection<string> closedLocks)
    {
        var all = views.Select(view => view.Id).ToHashSet(StringComparer.Ordinal);
        var ids = new List<string>();
        foreach (var id in all.OrderBy(id => id, StringComparer.Ordinal))
        {
            if (id.StartsWith("kv27_char_", StringComparison.Ordinal) || id.StartsWith("kv27_speech_", StringComparison.Ordinal))
            {
                // The characters place themselves and the speeches bring their bubbles.
                continue;
            }

            if (id.StartsWith("kv27_locked_", StringComparison.Ordinal))
            {
                if (closedLocks.Any(closed => id.StartsWith(closed, StringComparison.Ordinal)))
                {
                    ids.Add(id);
                }
            }
            else if (id.StartsWith("kv27_up_", StringComparison.Ordinal))
            {
                var parts = id.Split('_');
                var district = parts[2];
                var thing = parts[3];
                var stage = int.Parse(parts[4], System.Globalization.CultureInfo.InvariantCulture);
                var last = !all.Contains(string.Join('_', parts[..4]) + "_" + (stage + 1));
                if (restored(district, thing) ? last : stage == 0)
                {
                    ids.Add(id);
                }
            }
            else
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    protected override void Update()
    {
        if (!Ready)
        {
            if (Game.Locations.Current is Kv27 map && map.World.GameObject != null && Game.Locations.Effect == null)
            {
                Build(map);
            }

            return;
        }

        if (JumpTo is { } jump && !Jumped && Map.CheckAllViewsLoaded() && Map.GetRenderingViews().Any(view => view.Showing))
        {
            Jumped = true;
            Map.SetCameraPosition(jump, HoldAtY ?? CameraY);
        }

        if (HoldAt == null && !_sweeping)
        {
            _holdLeft -= Time.DeltaTime;
            if (_holdLeft <= 0f)
            {
                _sweeping = true;
                var right = Map.FieldRect.MaxX;
                Map.Camera.Move(new Vector3(right, CameraY, 0f), SweepSeconds, () => Arrived = true);
            }
        }
    }

    private void Build(ThemedLocation location)
    {
        var map = location.World;
        map.ResetRenderedViews(RenderIds(map.AllViews()).Concat(location.Characters.GetRenderedViews()));
        map.SetCameraPosition(HoldAt ?? map.FieldRect.MinX, HoldAtY ?? CameraY);
        map.Redraw();
        Ready = true;
    }
}
