using System.Reflection;
using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Ui.Popups;

/// <summary>
/// Opens a popup known only by its class name, for the developers' buttons whose popup is not part of every build: the class
/// of that name deriving from <see cref="Popup"/> opens through its own static <c>Open()</c> (or, without one, under its
/// class name through the popups manager). A build without the class logs an error and opens nothing.
/// </summary>
public static class PopupByName
{
    /// <returns>Whether a popup was opened.</returns>
    public static bool TryOpen(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        var type = Find(className);
        if (type == null)
        {
            Log.Error($"The popup {className} is not in this build");
            return false;
        }

        var open = type.GetMethod("Open", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (open != null)
        {
            open.Invoke(null, null);
        }
        else
        {
            Game.Popups.CreateToOpen(className, type).LoadAndShow();
        }

        return true;
    }

    /// <summary>The popup class of that name in the game's assembly, or none.</summary>
    public static Type? Find(string className) =>
        typeof(Popup).Assembly.GetTypes().FirstOrDefault(t => t.Name == className && typeof(Popup).IsAssignableFrom(t) && !t.IsAbstract);
}
