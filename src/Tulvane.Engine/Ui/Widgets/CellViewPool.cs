namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// The recycled views of a <see cref="ScrollList"/>, one stack per template (or per view type for views
/// built in code). A view taken is switched on; a view put back is switched off and loses its cell.
/// </summary>
internal sealed class CellViewPool
{
    private readonly Dictionary<object, Stack<ScrollCellView>> _stacks = new();

    /// <summary>A recycled view of <paramref name="key"/>, switched on, or null when none waits.</summary>
    public ScrollCellView? Take(object key)
    {
        if (!_stacks.TryGetValue(key, out var stack))
        {
            return null;
        }

        while (stack.Count > 0)
        {
            var view = stack.Pop();
            if (!view.IsDestroyed)
            {
                view.SceneObject.SetActive(true);
                return view;
            }
        }

        return null;
    }

    public void Return(ScrollCellView view)
    {
        view.Active = false;
        view.DataIndex = -1;
        if (view.IsDestroyed || view.PoolKey == null)
        {
            return;
        }

        view.SceneObject.SetActive(false);
        if (!_stacks.TryGetValue(view.PoolKey, out var stack))
        {
            stack = new Stack<ScrollCellView>();
            _stacks[view.PoolKey] = stack;
        }

        stack.Push(view);
    }
}
