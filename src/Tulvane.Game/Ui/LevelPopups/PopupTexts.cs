using Tulvane.Engine.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.LevelPopups;

/// <summary>The small steps every level popup repeats on its controls: a label's text, a button's click handler.</summary>
public static class PopupTexts
{
    /// <summary>Sets the text of a label the template may lack.</summary>
    public static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>Adds <paramref name="handler"/> to the button's clicks when <paramref name="value"/> is true, removes it otherwise.</summary>
    public static void Listen(ZorvButton? button, Action handler, bool value)
    {
        if (button == null)
        {
            return;
        }

        if (value)
        {
            button.OnClickListeners.Add(handler);
        }
        else
        {
            button.OnClickListeners.Remove(handler);
        }
    }
}
