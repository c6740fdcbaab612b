using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Quests;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Resources;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// One row of the quests popup, the component on the root of the template "QuestsPopupItem" and a view of its scroll
/// list: the quest's two pictures ("Icon", "IconAdd"), its name ("Tmp") and the buy button ("BtnBuy") with the
/// price. While it listens, a click on the buy button raises <see cref="OnBtnBuyClickListeners"/> with the row.
/// The list hands the same view to other quests as rows scroll in and out; <see cref="SetQuest"/> redraws it.
/// </summary>
public sealed class QuestsPopupItem : ScrollCellView
{
    public const string PrefabName = "QuestsPopupItem";

    private static Vector2 _sizeValue;
    private readonly Action _onBtnBuyClick;
    private readonly Action<Vector2> _setPosition;
    private bool _bound;
    private bool _listening;

    static QuestsPopupItem() => ProcessState.Register("QuestsPopupItem.SizeValue", static () => _sizeValue = Vector2.Zero);

    public QuestsPopupItem()
    {
        _onBtnBuyClick = OnBtnBuyClick;
        _setPosition = SetPosition;
    }

    /// <summary>The measured row size; zero until <see cref="GetSize"/> first measures it.</summary>
    public static Vector2 SizeValue => _sizeValue;

    public ZorvButton? BtnBuy { get; private set; }

    public Image? Icon { get; private set; }

    public Image? IconAdd { get; private set; }

    public Label? Tmp { get; private set; }

    /// <summary>The quest shown; null before the first.</summary>
    public QuestSettings? Quest { get; private set; }

    public ListenerList<QuestsPopupItem> OnBtnBuyClickListeners { get; } = new();

    /// <summary>The row's place in the list's content, x and y (z kept); the row effects tween it.</summary>
    public Vector2 Position => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>The cached setter of <see cref="Position"/>, for tweens.</summary>
    public Action<Vector2> PositionSetter => _setPosition;

    /// <summary>
    /// The size of the row template's child "Bg", measured once per process from the loaded template (zero, logged,
    /// while the template is not loaded).
    /// </summary>
    public static Vector2 GetSize()
    {
        if (_sizeValue != Vector2.Zero)
        {
            return _sizeValue;
        }

        var row = Res.Prefabs.Instantiate(PrefabName);
        if (row == null)
        {
            return Vector2.Zero;
        }

        _sizeValue = row.FindDeep("Bg")?.RectTransform.Size ?? Vector2.Zero;
        row.Destroy();
        if (_sizeValue == Vector2.Zero)
        {
            Log.Error("QuestsPopupItem: the row template has no sized child Bg");
        }

        return _sizeValue;
    }

    /// <summary>Shows a quest: its price on the buy button, its pictures at their own size and its name.</summary>
    public void SetQuest(QuestSettings quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        Bind();
        Quest = quest;
        BtnBuy?.SetText(quest.Price?.GetBtnText() ?? string.Empty);
        PopupControls.SetSprite(Icon, quest.Icon);
        PopupControls.SetSprite(IconAdd, quest.IconAdd);
        PopupControls.Set(Tmp, quest.Name);
    }

    /// <summary>Starts or stops taking the buy button's clicks.</summary>
    public void SetMouseListening(bool value)
    {
        Bind();
        if (value == _listening)
        {
            return;
        }

        _listening = value;
        PopupControls.Listen(BtnBuy, _onBtnBuyClick, value);
    }

    public void SetPosition(Vector2 position)
    {
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(position, z);
    }

    public override void RefreshCellView()
    {
        if (Quest != null)
        {
            SetQuest(Quest);
        }
    }

    private void OnBtnBuyClick() => OnBtnBuyClickListeners.Raise(this);

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        BtnBuy = SceneObject.FindDeep("BtnBuy")?.GetComponent<ZorvButton>();
        Icon = SceneObject.FindDeep("Icon")?.GetComponent<Image>();
        IconAdd = SceneObject.FindDeep("IconAdd")?.GetComponent<Image>();
        Tmp = SceneObject.FindDeep("Tmp")?.GetComponent<Label>();
    }
}
