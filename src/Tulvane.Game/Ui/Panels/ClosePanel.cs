using Tulvane.Engine.Core;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.Panels;

/// <summary>A back button "BtnBack" in a corner of the screen: a tap raises <see cref="OnClickListener"/>. Template "ClosePanel".</summary>
public sealed class ClosePanel : Panel
{
    public const string Prefab = nameof(ClosePanel);

    private readonly Action _onClick;

    public ClosePanel(string prefabName)
        : base(prefabName)
    {
        _onClick = OnClickListener.Raise;
    }

    public ZorvButton? BtnClose { get; private set; }

    public ListenerList OnClickListener { get; } = new();

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        BtnClose = GameObject?.FindDeep("BtnBack")?.GetComponent<ZorvButton>();
    }

    public override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        PopupControls.Listen(BtnClose, _onClick, value);
    }
}
