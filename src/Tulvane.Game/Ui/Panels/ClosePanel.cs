using Tulvane.Engine.Core;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Panels;

/// <summary>A back button "BtnBack" in a corner of the screen: a tap raises <see cref="OnClickListener"/>. Template "ClosePanel".</summary>
public sealed class ClosePanel : Panel
{
    public const string Prefab = nameof(ClosePanel);

    public ClosePanel(string prefabName)
        : base(prefabName)
    {
    }

    public ZorvButton? BtnClose { get; private set; }

    public ListenerList OnClickListener { get; } = new();

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnClose = Button("BtnBack", OnClickListener.Raise);
    }
}
