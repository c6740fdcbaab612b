using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.Hosting;

/// <summary>
/// One row of the gallery's scroll list: a chip picture at the left and a caption filling the rest. The
/// list makes it (through <see cref="GalleryScrollDemo"/>) and recycles it; <see cref="Show"/> fills it.
/// </summary>
public sealed class GalleryScrollRow : ScrollCellView
{
    private static readonly Color CaptionColor = new(0.23f, 0.16f, 0.12f);

    private Image _chip = null!;
    private Label _caption = null!;

    /// <summary>Shows a chip and a caption; a <paramref name="font"/> preset (or null) styles the caption.</summary>
    public void Show(Sprite? chip, string caption, Material? font)
    {
        _chip.Sprite = chip;
        _chip.SceneObject.SetActive(chip != null);
        _caption.Text = caption;
        _caption.FontMaterial = font;
    }

    protected internal override void OnCreate()
    {
        var chip = World.CreateObject("Chip", SceneObject, rect: true);
        chip.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        chip.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        chip.RectTransform.Pivot = new Vector2(0f, 0.5f);
        chip.RectTransform.AnchoredPosition = new Vector2(10f, 0f);
        chip.RectTransform.SizeDelta = new Vector2(48f, 48f);
        _chip = chip.AddComponent<Image>();
        _chip.PreserveAspect = true;
        _chip.RaycastTarget = false;

        var caption = World.CreateObject("Caption", SceneObject, rect: true);
        caption.RectTransform.AnchorMin = Vector2.Zero;
        caption.RectTransform.AnchorMax = Vector2.One;
        caption.RectTransform.AnchoredPosition = new Vector2(34f, 0f);
        caption.RectTransform.SizeDelta = new Vector2(-68f, 0f);
        _caption = caption.AddComponent<Label>();
        _caption.FontSize = 30f;
        _caption.Wrap = false;
        _caption.Alignment = Text.HorizontalTextAlignment.Left;
        _caption.Color = CaptionColor;
    }
}
