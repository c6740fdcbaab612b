using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;

namespace Tulvane.Match3.Levels.Tools;

/// <summary>A plain button of the designers' panels: a click on its object raises <see cref="OnClick"/>. The object needs a raycast graphic.</summary>
public sealed class PanelButton : Component, IPointerClickHandler
{
    public ListenerList OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data) => OnClick.Raise();
}
