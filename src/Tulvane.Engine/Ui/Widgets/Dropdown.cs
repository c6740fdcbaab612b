using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// A choice among text options for the developers' tools. <see cref="CaptionText"/> shows the selected
/// option. A click opens the list: one row per option right below the dropdown (above it when there is
/// no room below), drawn over the whole interface by a canvas of its own at <see cref="ListSortingOrder"/>
/// with a screen-wide blocker behind it. A click on a row selects that option and closes the list; a
/// click anywhere else only closes it. <see cref="OnValueChanged"/> gets the new index after every change
/// of <see cref="Value"/>, by click or by code. The dropdown owns the list's objects and destroys them when
/// the list closes or the dropdown is disabled.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private SceneObject? _blocker;

    /// <summary>Shows the selected option; a template sets it by path ("@Label").</summary>
    public Label? CaptionText { get; set; }

    public float ItemHeight { get; set; } = 40f;

    public Color ListColor { get; set; } = new(0.16f, 0.16f, 0.2f);

    public Color SelectedItemColor { get; set; } = new(0.3f, 0.45f, 0.75f);

    public int ListSortingOrder { get; set; } = 30000;

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<string> Options => _options;

    public ListenerList<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _blocker != null;

    /// <summary>The selected option's index, kept within the options (0 while there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            var old = _value;
            SetValueWithoutNotify(value);
            if (_value != old)
            {
                OnValueChanged.Raise(_value);
            }
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var option in options)
        {
            _options.Add(option ?? string.Empty);
        }

        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without a notification.</summary>
    public void ClearOptions()
    {
        Hide();
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null && !CaptionText.IsDestroyed)
        {
            CaptionText.Text = _options.Count > 0 ? _options[_value] : string.Empty;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!Interactable)
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list; does nothing when it is open, there are no options, or the dropdown is on no canvas.</summary>
    public void Show()
    {
        if (IsExpanded || _options.Count == 0 || !IsActiveAndEnabled)
        {
            return;
        }

        var root = RootCanvas();
        if (root == null)
        {
            Log.Error($"Dropdown '{Name}' is not under a canvas; its list cannot open");
            return;
        }

        var blocker = World.CreateObject("Dropdown Blocker", root.SceneObject, rect: true);
        blocker.RectTransform.StretchToParent();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = root.SortingLayerName;
        canvas.SortingOrder = ListSortingOrder;
        blocker.AddComponent<RaycastArea>();
        blocker.AddComponent<DropdownPart>().Init(this, -1);
        _blocker = blocker;

        BuildList(blocker);
    }

    public void Hide()
    {
        var blocker = _blocker;
        _blocker = null;
        blocker?.Destroy();
    }

    /// <summary>A row of the open list was clicked.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    protected internal override void OnEnable() => RefreshShownValue();

    protected internal override void OnDisable() => Hide();

    protected internal override void OnDestroy() => Hide();

    private void BuildList(SceneObject blocker)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var space = blocker.Transform;
        var bottomLeft = space.InverseTransformPoint(corners[0]);
        var topLeft = space.InverseTransformPoint(corners[1]);
        var bottomRight = space.InverseTransformPoint(corners[3]);
        var width = bottomRight.X - bottomLeft.X;
        var height = ItemHeight * _options.Count;

        var list = World.CreateObject("Dropdown List", blocker, rect: true);
        var rect = list.RectTransform;
        var blockerBottom = blocker.RectTransform.LocalRect.Y;
        var below = bottomLeft.Y - height >= blockerBottom;
        rect.Pivot = below ? new Vector2(0f, 1f) : new Vector2(0f, 0f);
        rect.AnchoredPosition = below ? new Vector2(bottomLeft.X, bottomLeft.Y) : new Vector2(topLeft.X, topLeft.Y);
        rect.SizeDelta = new Vector2(width, height);
        list.AddComponent<Image>().Color = ListColor;

        for (var i = 0; i < _options.Count; i++)
        {
            var item = World.CreateObject("Item " + i, list, rect: true);
            var itemRect = item.RectTransform;
            itemRect.AnchorMin = new Vector2(0f, 1f);
            itemRect.AnchorMax = new Vector2(1f, 1f);
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0f, ItemHeight);
            itemRect.AnchoredPosition = new Vector2(0f, -i * ItemHeight);
            item.AddComponent<Image>().Color = i == _value ? SelectedItemColor : ListColor;
            item.AddComponent<DropdownPart>().Init(this, i);

            var text = World.CreateObject("Label", item, rect: true);
            text.RectTransform.StretchToParent();
            text.RectTransform.SizeDelta = new Vector2(-ItemHeight * 0.5f, 0f);
            var label = text.AddComponent<Label>();
            label.Text = _options[i];
            label.FontSize = ItemHeight * 0.6f;
            label.Alignment = HorizontalTextAlignment.Left;
            label.Wrap = false;
        }
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null)
            {
                root = canvas;
            }
        }

        return root;
    }
}
