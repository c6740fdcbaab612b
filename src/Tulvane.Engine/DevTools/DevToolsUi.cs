using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// Builds the plain interface objects of the developers' tools in code: solid boxes, labels, buttons and text
/// fields, in reference pixels of the 1920 by 1080 frame. The tools are for developers, so they draw with the
/// white texture and the game's font and need no art.
/// </summary>
public static class DevToolsUi
{
    public static readonly Color PanelColor = new(0.07f, 0.08f, 0.11f, 0.92f);
    public static readonly Color FieldColor = new(0.16f, 0.18f, 0.24f, 1f);
    public static readonly Color ButtonColor = new(0.24f, 0.36f, 0.56f, 1f);
    public static readonly Color TextColor = new(0.92f, 0.94f, 0.97f, 1f);
    public static readonly Color HeaderColor = new(1f, 0.82f, 0.42f, 1f);

    /// <summary>A screen overlay canvas drawn over everything else.</summary>
    public static SceneObject Canvas(string name, SceneObject parent, int sortingOrder)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = "Overlay";
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>
    /// Places a rectangle by its anchors and its edges' offsets from them, as interface layouts do: the offsets
    /// of the lower-left and upper-right corners in pixels.
    /// </summary>
    public static void Place(SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = obj.RectTransform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = offsetMax - offsetMin;
        rect.AnchoredPosition = (offsetMin + offsetMax) * 0.5f;
    }

    /// <summary>A solid box that takes pointer hits.</summary>
    public static Image Box(string name, SceneObject parent, Color color)
    {
        var obj = new SceneObject(name, parent, rect: true);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label stretched over its parent with a margin; it takes no pointer hits.</summary>
    public static Label Label(string name, SceneObject parent, float fontSize, HorizontalTextAlignment alignment, float margin = 8f)
    {
        var obj = new SceneObject(name, parent, rect: true);
        Place(obj, Vector2.Zero, Vector2.One, new Vector2(margin, 0f), new Vector2(-margin, 0f));
        var label = obj.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: a box with a centred caption that runs <paramref name="onClick"/>.</summary>
    public static DevToolsButton Button(string name, SceneObject parent, string caption, Action onClick)
    {
        var box = Box(name, parent, ButtonColor);
        Label("Caption", box.SceneObject, 22f, HorizontalTextAlignment.Center).Text = caption;
        var button = box.SceneObject.AddComponent<DevToolsButton>();
        button.OnClick = onClick;
        return button;
    }

    /// <summary>A one-line text field on a box.</summary>
    public static InputField Field(string name, SceneObject parent, InputContentType contentType)
    {
        var box = Box(name, parent, FieldColor);
        var field = box.SceneObject.AddComponent<InputField>();
        field.ContentType = contentType;
        field.TextComponent = Label("Text", box.SceneObject, 26f, HorizontalTextAlignment.Left, 10f);
        return field;
    }
}
