using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The one drawing rule of both booster buttons: free, locked, selected, none owned or the count. A locked booster
/// looks locked before it is tapped: the grey base, its picture faded to grey and a padlock in place of the count.
/// </summary>
internal static class BoosterMarks
{
    /// <summary>The tint of a locked booster's picture.</summary>
    public static readonly Color LockedIcon = new(0.6f, 0.62f, 0.66f, 0.7f);

    public static void Redraw(ZorvButton button, BtnBoosterMark? mark, IBoosterButtonSource? settings, bool free, bool selected)
    {
        if (settings == null)
        {
            return;
        }

        var icon = button.Image?.SceneObject.Find("Icon")?.GetComponent<Image>();
        if (free)
        {
            button.SetDisabled(false);
            SetIconTint(icon, Color.White);
            mark?.ShowFree();
            return;
        }

        var count = settings.GetCount();
        var available = settings.IsAvailable();
        button.SetDisabled(!available);
        SetIconTint(icon, available ? Color.White : LockedIcon);
        if (!available)
        {
            mark?.ShowLocked();
        }
        else if (selected)
        {
            mark?.ShowSelected();
        }
        else if (count <= 0)
        {
            mark?.ShowPlus();
        }
        else
        {
            mark?.ShowCount(count);
        }
    }

    private static void SetIconTint(Image? icon, Color tint)
    {
        if (icon != null)
        {
            icon.Color = tint;
        }
    }
}
