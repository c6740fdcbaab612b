/*
 * Builds a column of labelled inputs in code and wires them to an AnimationSettingsManager, which
 * reads and writes the values. Create makes a root object holding this component, Build fills a
 * child body beneath it, and SetVisible switches only that body, leaving the root to listen for
 * the key. Typing or toggling changes no setting by itself: the apply button calls the manager's
 * SetAnimData and the reset button its ResetData. The title, inputs, error line and buttons share
 * one grid, in which Top turns a row index into an offset.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Match3.Levels.Tools;

/// <summary>
/// The development build's overlay of the fall-animation tuning panel, down the right edge of the interface: a
/// row per value (seventeen fields, three toggles), the error line and the apply and reset buttons. F9 shows and
/// hides it. The match-3 location and the level player create it on their panels parent with <see cref="Create"/>
/// and destroy it with their scene; the values it edits outlive it (<see cref="AnimationSettingsManager"/>).
/// </summary>
public sealed class AnimationSettingsPanel : Component
{
    /// <summary>The name of the panel's root object.</summary>
    public const string ObjectName = "AnimationSettingsPanel";

    /// <summary>The key that shows and hides the panel.</summary>
    public const Key ToggleKey = Key.F9;

    private const float Width = 430f;
    private const float RowHeight = 40f;
    private const float Gap = 4f;

    /// <summary>
    /// The order must match the indices in the manager's Get and Set: title k labels the field
    /// bound to value k, so swapping two titles would mislabel both values.
    /// </summary>
    private static readonly string[] FieldTitles =
    {
        "fall speed", "fall acceleration", "max fall speed", "fall step delay", "falling scale time", "squash time",
        "bounce time", "squash scale x", "squash scale y", "squash offset x", "squash offset y", "bounce scale x",
        "bounce scale y", "bounce offset x", "bounce offset y", "falling scale x", "falling scale y",
    };

    /// <summary>
    /// Same order as the three toggles bound at the end of Build.
    /// </summary>
    private static readonly string[] ToggleTitles = { "falling scale", "squash", "bounce" };

    private static readonly Color Backdrop = new(0.16f, 0.12f, 0.10f, 0.86f);
    private static readonly Color FieldColor = new(1f, 0.97f, 0.9f);
    private static readonly Color Ink = new(0.2f, 0.14f, 0.1f);
    private static readonly Color Paper = new(1f, 0.96f, 0.86f);
    private static readonly Color ButtonColor = new(0.93f, 0.62f, 0.24f);
    private static readonly Color ErrorColor = new(1f, 0.45f, 0.38f);

    /// <summary>
    /// Child object that carries the visuals and the manager; null until Build has run.
    /// </summary>
    private SceneObject? _body;

    public AnimationSettingsManager? Manager { get; private set; }

    public PanelButton? ApplyButton { get; private set; }

    public PanelButton? ResetButton { get; private set; }

    /// <summary>
    /// Looks at the body's own active flag, and is false while no body has been built.
    /// </summary>
    public bool Visible => _body is { ActiveSelf: true };

    /// <summary>A new panel under <paramref name="parent"/> (an interface rect), shown or hidden.</summary>
    public static AnimationSettingsPanel Create(SceneObject parent, bool visible)
    {
        var root = new SceneObject(ObjectName, parent, rect: true);
        root.RectTransform.StretchToParent();
        var panel = root.AddComponent<AnimationSettingsPanel>();
        // Build has to come before SetVisible, which does nothing while the body and the manager
        // are null.
        panel.Build(root);
        panel.SetVisible(visible);
        return panel;
    }

    /// <summary>
    /// Showing reloads the fields from the shared record, so text typed but not applied before
    /// hiding is replaced; hiding leaves the record alone.
    /// </summary>
    public void SetVisible(bool visible)
    {
        // Only the body is switched: deactivating the root would also stop the Update that waits
        // for the key to show the panel again.
        _body?.SetActive(visible);
        if (visible)
        {
            Manager?.UpdateUI();
        }
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(ToggleKey))
        {
            SetVisible(!Visible);
        }
    }

    /// <summary>
    /// Lays out the rows from top to bottom, then binds the widgets to the manager; runs once, from
    /// Create.
    /// </summary>
    private void Build(SceneObject root)
    {
        // The 3 extra rows are title, error line and buttons: 17 + 3 + 3 = 23, with the title at
        // row 0, fields at 1 to 17, toggles at 18 to 20, error at 21 and buttons at 22.
        var rows = FieldTitles.Length + ToggleTitles.Length + 3;
        // 23 rows of 44 plus 4 and 8 give 1024; the last row ends 1016 below the top, which leaves
        // the same margin of 8 as above the title.
        var height = (rows * (RowHeight + Gap)) + Gap + 8f;
        var body = new SceneObject("Body", root, rect: true);
        // Anchor and pivot both sit at the middle of the right edge, so the body is centred
        // vertically and ends 12 units short of that edge.
        Place(body, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(Width, height), new Vector2(1f, 0.5f));
        body.AddComponent<Image>().Color = Backdrop;
        _body = body;

        var title = Text(body, "Title", "fall animation", 0, 24f, Paper);
        title.Alignment = HorizontalTextAlignment.Center;
        var manager = body.AddComponent<AnimationSettingsManager>();
        var fields = new InputField[FieldTitles.Length];
        for (var k = 0; k < FieldTitles.Length; k++)
        {
            // Row k + 1 skips the title row, and equals the field number that the manager's
            // warnings report.
            fields[k] = Field(body, k + 1, FieldTitles[k]);
        }

        var toggles = new Toggle[ToggleTitles.Length];
        for (var k = 0; k < ToggleTitles.Length; k++)
        {
            toggles[k] = ToggleRow(body, FieldTitles.Length + k + 1, ToggleTitles[k]);
        }

        var error = Text(body, "Error", string.Empty, rows - 2, 22f, ErrorColor);
        error.Alignment = HorizontalTextAlignment.Center;
        ApplyButton = Button(body, "Apply", "apply", rows - 1, 0);
        ResetButton = Button(body, "Reset", "reset", rows - 1, 1);

        (manager.fallSpeedField, manager.fallAccelerationField, manager.maxFallSpeedField, manager.fallStepDelayField) = (fields[0], fields[1], fields[2], fields[3]);
        (manager.fallingScaleDurationField, manager.squashDurationField, manager.bounceDurationField) = (fields[4], fields[5], fields[6]);
        (manager.scaleSquashXField, manager.scaleSquashYField, manager.posSquashXField, manager.posSquashYField) = (fields[7], fields[8], fields[9], fields[10]);
        (manager.scaleBounceXField, manager.scaleBounceYField, manager.posBounceXField, manager.posBounceYField) = (fields[11], fields[12], fields[13], fields[14]);
        (manager.scaleFallingXField, manager.scaleFallingYField) = (fields[15], fields[16]);
        (manager.doesFallScaleToggle, manager.doesSquashToggle, manager.doesBounceToggle) = (toggles[0], toggles[1], toggles[2]);
        manager.errorLabel = error;
        // The listeners are the manager's own methods, so a click acts on the widgets bound just
        // above.
        ApplyButton.OnClick.Add(manager.SetAnimData);
        ResetButton.OnClick.Add(manager.ResetData);
        Manager = manager;
        // Needed even though the manager refreshes on creation: it was added before its fields
        // were bound, and unbound fields are skipped. This call fills them, even for a panel that
        // starts hidden.
        manager.UpdateUI();
    }

    /// <summary>
    /// One value row: a title on the left and an input box from x = 280 to 418, leaving 12 of the
    /// 430 width free at the right.
    /// </summary>
    private static InputField Field(SceneObject body, int row, string title)
    {
        Text(body, "Title" + row, title, row, 22f, Paper).Alignment = HorizontalTextAlignment.Left;
        var box = new SceneObject("Field" + row, body, rect: true);
        PlaceBox(box, Width - 150f, row, new Vector2(138f, RowHeight - 6f));
        box.AddComponent<Image>().Color = FieldColor;
        var text = new SceneObject("Text", box, rect: true);
        text.RectTransform.StretchToParent();
        var label = text.AddComponent<Label>();
        (label.FontSize, label.Color, label.Wrap, label.Alignment) = (22f, Ink, false, HorizontalTextAlignment.Center);
        var field = box.AddComponent<InputField>();
        // The input needs to be given the label that displays its text; the box's image is only
        // the background.
        field.TextComponent = label;
        field.CharacterLimit = 16;
        return field;
    }

    /// <summary>
    /// One switch row: a title on the left and a box 34 wide starting at x = 380, with a smaller
    /// mark centred in it.
    /// </summary>
    private static Toggle ToggleRow(SceneObject body, int row, string title)
    {
        Text(body, "Title" + row, title, row, 22f, Paper).Alignment = HorizontalTextAlignment.Left;
        var box = new SceneObject("Toggle" + row, body, rect: true);
        PlaceBox(box, Width - 50f, row, new Vector2(34f, RowHeight - 6f));
        box.AddComponent<Image>().Color = FieldColor;
        var mark = new SceneObject("Checkmark", box, rect: true);
        Place(mark, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        var image = mark.AddComponent<Image>();
        image.Color = ButtonColor;
        // The mark lies over the middle of the box, so it must not take the clicks meant for the
        // toggle on the box.
        image.RaycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.Checkmark = image;
        return toggle;
    }

    private static PanelButton Button(SceneObject body, string name, string title, int row, int column)
    {
        // Two equal columns with three gaps of 12: (430 - 36) / 2 = 197, so column 0 starts at 12
        // and column 1 at 221, ending at 418.
        var half = (Width - (3 * 12f)) / 2f;
        var box = new SceneObject(name, body, rect: true);
        PlaceBox(box, 12f + (column * (half + 12f)), row, new Vector2(half, RowHeight));
        box.AddComponent<Image>().Color = ButtonColor;
        var text = new SceneObject("Text", box, rect: true);
        text.RectTransform.StretchToParent();
        var label = text.AddComponent<Label>();
        (label.Text, label.FontSize, label.Color) = (title, 24f, Ink);
        // The box's image, added above, is the raycast graphic that PanelButton needs to receive
        // clicks.
        return box.AddComponent<PanelButton>();
    }

    /// <summary>
    /// Makes a one-row label that spans the body less 14 at each side; it serves the title, the row
    /// titles and the error line.
    /// </summary>
    private static Label Text(SceneObject body, string name, string text, int row, float size, Color color)
    {
        var obj = new SceneObject(name, body, rect: true);
        Place(obj, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, Top(row)), new Vector2(Width - 28f, RowHeight), new Vector2(0f, 1f));
        var label = obj.AddComponent<Label>();
        (label.Text, label.FontSize, label.Color, label.Wrap) = (text, size, color, false);
        return label;
    }

    // A clickable box with its left edge at x in the row, pivoted at its centre (where a click lands on it).
    private static void PlaceBox(SceneObject box, float x, int row, Vector2 size) =>
        Place(box, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + (size.X / 2f), Top(row) - (size.Y / 2f)), size);

    /// <summary>
    /// Offset of a row's upper edge from the body's top, negative because y grows upwards: row 0
    /// gives -8, row 1 gives -52.
    /// </summary>
    private static float Top(int row) => -(Gap + 4f + (row * (RowHeight + Gap)));

    /// <summary>
    /// Without a pivot the rect is placed by its centre, which PlaceBox relies on when it adds half
    /// the size to its position.
    /// </summary>
    private static void Place(SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = obj.RectTransform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
