using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups;

/// <summary>The few steps every popup repeats on its controls: a label from a text key or a text, a click listener switched with the popup's listening, an address opened in the browser.</summary>
public static class PopupControls
{
    /// <summary>Sets the label (when the template has it) to the text of <paramref name="key"/>.</summary>
    public static void Set(Label? label, string key)
    {
        if (label != null)
        {
            label.Text = Game.Texts.Get(key);
        }
    }

    /// <summary>Sets the label (when the template has it) to <paramref name="text"/>.</summary>
    public static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>Shows the loaded sprite <paramref name="spriteId"/> on the image (when the template has it) at the sprite's own size.</summary>
    public static void SetSprite(Image? image, string spriteId)
    {
        if (image != null)
        {
            image.Sprite = Res.Sprites.Find(spriteId);
            image.SetNativeSize();
        }
    }

    /// <summary>Adds (<paramref name="value"/> true) or removes <paramref name="onClick"/> on the control's clicks; a missing control is skipped.</summary>
    public static void Listen(InteractiveObject? control, Action onClick, bool value)
    {
        control?.OnClickListeners.Switch(onClick, value);
    }

    /// <summary>Adds (<paramref name="value"/> true) or removes <paramref name="handler"/> on a list of listeners.</summary>
    public static void Listen<T>(ListenerList<T> listeners, Action<T> handler, bool value)
    {
        ArgumentNullException.ThrowIfNull(listeners);
        listeners.Switch(handler, value);
    }

    /// <summary>
    /// Opens an address of the settings in the desktop's browser. The platform opens only absolute http and https
    /// addresses, as one argument without a shell; anything else is logged and refused, so a broken settings file
    /// cannot start a program.
    /// </summary>
    public static bool OpenAddress(string url)
    {
        if (AppPlatform.Current is not { } platform)
        {
            Log.Error("No platform to open \"" + url + "\" with");
            return false;
        }

        if (!platform.App.OpenUrl(url))
        {
            Log.Error("The address \"" + url + "\" was not opened");
            return false;
        }

        return true;
    }
}
