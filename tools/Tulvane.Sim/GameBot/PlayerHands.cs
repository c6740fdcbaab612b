using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// What a player touches, and nothing else: the bot finds a button by its scene object's name among the shown
/// interface, and presses and releases the pointer at its place on the screen, so the tap goes through the event
/// system's hit test like a finger's; a swap is a drag from one screen point to another. Every tap first checks that
/// the button is what the pointer would hit there (not covered, not off the screen). The names the bot looks for
/// live here, in one place, so a renamed or moved button is one change.
/// </summary>
public sealed class PlayerHands
{
    /// <summary>The intro comic's skip button.</summary>
    public const string ComicSkip = "CloseBtn";

    /// <summary>The map's play button, in its panel.</summary>
    public const string MapPlay = "BtnPlayPanel/BtnPlay";

    /// <summary>A popup's confirming button (the start and replay popups' play).</summary>
    public const string PopupOk = "BtnOk";

    /// <summary>A popup's close button.</summary>
    public const string PopupClose = "BtnClose";

    /// <summary>The lose popup's buy-moves button.</summary>
    public const string BuyMoves = "BtnPlay";

    /// <summary>The lose popup's give-up button.</summary>
    public const string GiveUp = "BtnLose";

    private readonly HeadlessHost _host;

    public PlayerHands(HeadlessHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Drags made so far.</summary>
    public int Drags { get; private set; }

    /// <summary>
    /// The first shown object at <paramref name="path"/> ("Name" or "Parent/Name") under the interface's panels, in the
    /// order the panels draw from the top (the last child first); null when none is shown.
    /// </summary>
    public static SceneObject? FindShown(string path)
    {
        var panels = Game.Interfaces.PanelsTransform?.SceneObject;
        return panels is null ? null : FindShown(panels, path);
    }

    /// <summary>The first shown object at <paramref name="path"/> inside <paramref name="root"/>, searched from the top of the drawing down.</summary>
    public static SceneObject? FindShown(SceneObject root, string path)
    {
        ArgumentNullException.ThrowIfNull(root);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Name == first)
            {
                var found = slash < 0 ? child : FindShown(child, path[(slash + 1)..]);
                if (found is not null)
                {
                    return found;
                }
            }

            if (FindShown(child, path) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>The screen point (pixels, y up) where the interface's camera shows <paramref name="target"/>'s pivot.</summary>
    public static Vector2 ScreenPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var camera = Game.Interfaces.Camera ?? throw new InvalidOperationException("The interface has no camera to tap through");
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where a tap on the shown button at <paramref name="path"/> (see <see cref="FindShown(string)"/>) would land, or
    /// why it cannot be tapped now: not shown, off the screen, or something else takes the pointer at its place.
    /// </summary>
    public string? Reach(string path, SceneObject? inside, out Vector2 point)
    {
        point = default;
        var target = inside is null ? FindShown(path) : FindShown(inside, path);
        if (target is null)
        {
            return $"the button {path} is not shown";
        }

        point = ScreenPoint(target);
        var size = _host.World.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X >= size.X || point.Y >= size.Y)
        {
            return $"the button {path} stands off the screen at {point}";
        }

        var hit = Game.Mouse.EventSystem?.Raycast(point, out _);
        return hit is null || !IsWithin(hit, target)
            ? $"the button {path} is covered at {point} by {(hit is null ? "nothing that takes the pointer" : PathOf(hit))}"
            : null;
    }

    /// <summary>Taps the button at <paramref name="path"/> when it can be reached (see <see cref="Reach"/>): null when it was tapped, else why not.</summary>
    public string? TapButton(string path, SceneObject? inside = null)
    {
        if (Reach(path, inside, out var point) is { } why)
        {
            return why;
        }

        Tap(point);
        return null;
    }

    /// <summary>Presses and releases the pointer at a screen point, a frame apart, after moving it there.</summary>
    public void Tap(Vector2 screen)
    {
        Taps++;
        _host.Input.MoveTo(screen);
        _host.Step();
        _host.Input.Press(screen);
        _host.Step();
        _host.Input.Release(screen);
        _host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves the held pointer to <paramref name="to"/> over a few frames and releases it there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 4)
    {
        Drags++;
        _host.Input.MoveTo(from);
        _host.Step();
        _host.Input.Press(from);
        _host.Step();
        for (var k = 1; k <= frames; k++)
        {
            _host.Input.MoveTo(Vector2.Lerp(from, to, (float)k / frames));
            _host.Step();
        }

        _host.Input.Release(to);
        _host.Step();
    }

    /// <summary>The object's path from the scene's root, for messages.</summary>
    public static string PathOf(SceneObject target)
    {
        var names = new List<string>();
        for (var at = target; at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static bool IsWithin(SceneObject hit, SceneObject target)
    {
        for (var at = hit; at is not null; at = at.Parent)
        {
            if (at == target)
            {
                return true;
            }
        }

        return false;
    }
}
