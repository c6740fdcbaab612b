using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Session;
using Tulvane.Match3.View;

namespace Tulvane.Ui;

/// <summary>
/// Where a player's finger would go, for the scripted players (the game bot, the window's playthrough): a button is
/// found by its scene object's name among the shown interface, its place on the screen is where the interface's
/// camera shows its pivot, and it is within reach when it is on the screen and is what the event system's hit test
/// finds there (not covered). The names the scripted players look for live here, in one place, so a renamed or
/// moved button is one change. Reads the scene only.
/// </summary>
public static class PlayerReach
{
    /// <summary>The cells a side of the match-3 grid holds at most.</summary>
    public const int BoardCells = 9;

    /// <summary>The intro comic's skip button.</summary>
    public const string ComicSkip = "CloseBtn";

    /// <summary>The map's play button, in its panel.</summary>
    public const string MapPlay = "BtnPlayPanel/BtnPlay";

    /// <summary>The map's quests button, in its panel.</summary>
    public const string MapQuests = "BtnQuestsPanel/BtnQuests";

    /// <summary>A quest row's buy button in the quests popup.</summary>
    public const string QuestBuy = "BtnBuy";

    /// <summary>A popup's confirming button (the start and replay popups' play).</summary>
    public const string PopupOk = "BtnOk";

    /// <summary>A popup's close button.</summary>
    public const string PopupClose = "BtnClose";

    /// <summary>The lose popup's buy-moves button.</summary>
    public const string BuyMoves = "BtnPlay";

    /// <summary>The lose popups' give-up button.</summary>
    public const string GiveUp = "BtnLose";

    /// <summary>Where a tap beside a popup lands on its dimming layer: the screen's bottom left corner.</summary>
    public static readonly Vector2 DimmingLayerPoint = new(8f, 8f);

    /// <summary>
    /// How <paramref name="label"/> (called <paramref name="what"/>) reads wrong when it is shown and its text is not
    /// <paramref name="expected"/>; null when it reads right or is not shown.
    /// </summary>
    public static string? Misread(string what, Label? label, string expected) =>
        label is not { SceneObject.ActiveInHierarchy: true } || label.Text == expected ? null
            : $"{what} reads \"{label.Text}\", its text says \"{expected}\"";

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
        ArgumentException.ThrowIfNullOrEmpty(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Name == first && (slash < 0 ? child : FindShown(child, path[(slash + 1)..])) is { } found)
            {
                return found;
            }

            if (FindShown(child, path) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Where a tap on the shown button at <paramref name="path"/> (inside <paramref name="inside"/>, or anywhere among
    /// the panels) would land on the screen (pixels, y up), or why it cannot be tapped now: not shown, off the screen,
    /// or something else takes the pointer at its place.
    /// </summary>
    public static string? Reach(string path, SceneObject? inside, out Vector2 point)
    {
        point = default;
        var target = inside is null ? FindShown(path) : FindShown(inside, path);
        return target is null ? $"the button {path} is not shown" : Reach(target, out point);
    }

    /// <summary>Where a tap on the shown <paramref name="target"/> would land on the screen (pixels, y up), or why it cannot be tapped now.</summary>
    public static string? Reach(SceneObject target, out Vector2 point)
    {
        ArgumentNullException.ThrowIfNull(target);
        point = default;
        var path = target.Name;
        var camera = Game.Interfaces.Camera;
        if (camera is null)
        {
            return "the interface has no camera";
        }

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        point = new Vector2(screen.X, screen.Y);
        var size = target.World.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X >= size.X || point.Y >= size.Y)
        {
            return $"the button {path} stands off the screen at {point}";
        }

        var hit = Game.Mouse.EventSystem?.Raycast(point, out _);
        return hit is null || !IsWithin(hit, target)
            ? $"the button {path} is covered at {point} by {(hit is null ? "nothing that takes the pointer" : PathOf(hit))}"
            : null;
    }

    /// <summary>Every shown object named <paramref name="name"/> inside <paramref name="root"/>, in the order the scene lists them (top of a list first).</summary>
    public static List<SceneObject> FindAllShown(SceneObject root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<SceneObject>();
        Collect(root, name, found);
        return found;
    }

    /// <summary>Why a tap beside the popup would not reach its dimming layer, or null when it would.</summary>
    public static string? ReachDimmingLayer()
    {
        var hit = Game.Mouse.EventSystem?.Raycast(DimmingLayerPoint, out _);
        return hit?.Name == BlackScreen.PrefabName
            ? null
            : $"the dimming layer is not what a tap beside the popup hits ({(hit is null ? "nothing" : PathOf(hit))})";
    }

    /// <summary>The screen point (pixels, y up) of the centre of cell (<paramref name="i"/>, <paramref name="j"/>) of the level on <paramref name="host"/>.</summary>
    public static Vector2 CellPoint(Match3Game host, int i, int j)
    {
        ArgumentNullException.ThrowIfNull(host);
        var listener = host.Assistants?.CellsListener ?? throw new InvalidOperationException("The level has no cells listener yet");
        var camera = listener.Cam;
        if (camera is null)
        {
            var cameras = new List<Camera>();
            Camera.GetActiveCameras(host.World, cameras);
            camera = cameras.Count > 0 ? cameras[0] : throw new InvalidOperationException("No camera shows the field");
        }

        var world = new Vector3(listener.TopLeftCellPos.X + (FieldView.CellSize * i), listener.TopLeftCellPos.Y - (FieldView.CellSize * j), 0f);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen rectangle (pixels, y up: left, bottom, right, top) that the interface's camera shows <paramref name="target"/>'s rectangle in.</summary>
    public static (float Left, float Bottom, float Right, float Top) ScreenRect(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Transform is not RectTransform rect || Game.Interfaces.Camera is not { } camera)
        {
            return default;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var a = camera.WorldToScreenPoint(corners[0]);
        var b = camera.WorldToScreenPoint(corners[2]);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>The screen rectangle (pixels, y up: left, bottom, right, top) of the level's whole 9 by 9 grid of cells, edge to edge.</summary>
    public static (float Left, float Bottom, float Right, float Top) BoardRect(Match3Game host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var first = CellPoint(host, 0, 0);
        var last = CellPoint(host, BoardCells - 1, BoardCells - 1);
        var half = MathF.Abs(last.X - first.X) / (BoardCells - 1) / 2f;
        return (MathF.Min(first.X, last.X) - half, MathF.Min(first.Y, last.Y) - half, MathF.Max(first.X, last.X) + half, MathF.Max(first.Y, last.Y) + half);
    }

    /// <summary>Whether two screen rectangles share more than their edges.</summary>
    public static bool Overlap((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b) =>
        a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Bottom < b.Top - 0.5f && b.Bottom < a.Top - 0.5f;

    /// <summary>
    /// What the player sees, as a short text that changes when the screen does (the location, the top popup, the
    /// popups counted open, the gems, a level's moves left and whether it is won); <paramref name="busy"/> while
    /// something plays that the player waits for (loading, a switch, a locked pointer, a level's turn).
    /// </summary>
    public static string Screen(out bool busy)
    {
        var location = Game.Locations.Current;
        var popup = TopPopup();
        var host = Game.Locations.Match3.Match3Game;
        var inLevel = location?.Id == LocationId.Match3;
        var won = inLevel && host?.Logic is { Won: true };
        busy = location is null or LoadScreen || Game.Locations.Effect != null || Game.Mouse.Locked
            || (inLevel && popup is null && host is not { IsIdle: true } && !won) || TutorialReach.IsChanging;
        var dialogue = Game.Dialogues.Dialogue is { IsShown: true } shown ? $"|dialogue {shown.Settings?.Id}:{shown.NextLine}" : string.Empty;
        return string.Create(CultureInfo.InvariantCulture, $"{location?.Id}|{popup}|{Game.Popups.CountOpened}|{Game.Gems.Count}|{(inLevel ? host?.Logic?.Field.Steps.CountLeft : -1)}|{won}{dialogue}|{TutorialReach.Signature()}");
    }

    /// <summary>The name of the topmost popup shown under the interface's panels, or null.</summary>
    public static string? TopPopup()
    {
        var panels = Game.Interfaces.PanelsTransform?.SceneObject;
        for (var i = (panels?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            var child = panels!.GetChild(i);
            if (child.ActiveInHierarchy && IsPopup(child.Name))
            {
                return child.Name;
            }
        }

        return null;
    }

    /// <summary>The popups shown under the interface's panels.</summary>
    public static int CountShownPopups()
    {
        var panels = Game.Interfaces.PanelsTransform?.SceneObject;
        var shown = 0;
        for (var i = 0; panels is not null && i < panels.ChildCount; i++)
        {
            if (panels.GetChild(i) is { ActiveInHierarchy: true } child && IsPopup(child.Name))
            {
                shown++;
            }
        }

        return shown;
    }

    /// <summary>Whether an object under the panels by that name is a popup (every popup's name ends so).</summary>
    public static bool IsPopup(string name) => name.EndsWith("Popup", StringComparison.Ordinal);

    /// <summary>The object's path from the scene's root, for messages.</summary>
    public static string PathOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var names = new List<string>();
        for (var at = target; at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private static void Collect(SceneObject at, string name, List<SceneObject> found)
    {
        for (var i = 0; i < at.ChildCount; i++)
        {
            var child = at.GetChild(i);
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Name == name)
            {
                found.Add(child);
            }

            Collect(child, name, found);
        }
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
