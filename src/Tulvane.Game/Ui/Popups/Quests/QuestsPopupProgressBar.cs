using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The chapter bar of the quests popup (template child "ProgressBar"): a fill whose width runs from
/// <see cref="MinX"/> at progress 0 to its laid-out width at 1, at its full height. It is hidden at progress 0.
/// </summary>
public sealed class QuestsPopupProgressBar
{
    public const float MinX = 30f;

    /// <summary>The fill; null when the template has none.</summary>
    public RectTransform? Rect { get; private set; }

    /// <summary>The width <see cref="MinX"/> and the bar's height.</summary>
    public Vector2 Min { get; private set; }

    /// <summary>The bar's full size as laid out in the template.</summary>
    public Vector2 Max { get; private set; }

    /// <summary>Takes the fill and its full size, then shows progress 0.</summary>
    public void Init(RectTransform? rect)
    {
        Rect = rect;
        if (rect != null)
        {
            Max = rect.Size;
            Min = new Vector2(MinX, Max.Y);
        }

        SetProgress(0f);
    }

    public void SetProgress(float value)
    {
        if (Rect == null)
        {
            return;
        }

        Rect.SceneObject.SetActive(value > 0f);
        Rect.SetSize(new Vector2(Min.X + ((Max.X - Min.X) * value), Max.Y));
    }

    public void SetVisible(bool visible) => Rect?.SceneObject.SetActive(visible);
}
