using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.DevTools;

/// <summary>A plain clickable box of the developers' tools: a click with pointer 0 runs <see cref="OnClick"/>.</summary>
public sealed class DevToolsButton : Component, IPointerClickHandler
{
    public Action? OnClick { get; set; }

    public void OnPointerClick(PointerEventData data)
    {
        if (data.PointerId == 0)
        {
            OnClick?.Invoke();
        }
    }
}
