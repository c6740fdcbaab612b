using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Boosters;

/// <summary>
/// Takes the live view of a booster tool for its effect. A template that is missing or that makes another class
/// of view is a content fault: it is logged, a wrong view goes back to its pool, and the effect then keeps its
/// timers without drawing, so the turn goes on.
/// </summary>
internal static class ToolViews
{
    public static T? Create<T>(FieldView field, ViewType type)
        where T : Views.View
    {
        Views.View view;
        try
        {
            view = field.Views.Create(type);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{type}: {e.Message}; the tool is not drawn");
            return null;
        }

        if (view is T tool)
        {
            return tool;
        }

        Log.Error($"{type}: the template makes a {view.GetType().Name}, not a {typeof(T).Name}; the tool is not drawn");
        view.Kill();
        return null;
    }
}
