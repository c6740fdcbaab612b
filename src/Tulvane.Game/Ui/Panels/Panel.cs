using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Tween;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Panels;

/// <summary>
/// A heads-up panel of a <see cref="PanelsList"/>: made from its template at its first <see cref="Show"/> under the
/// list's object and kept, it slides in from behind a screen edge (<see cref="Appear"/>, then
/// <see cref="OnAppearComplete"/> starts listening) and slides back out (<see cref="Hide"/> stops listening first,
/// then <see cref="Disappear"/> and <see cref="OnDisappearComplete"/>, which deactivates it). Classes with controls
/// find them in <see cref="CreateGameObject"/> (calling the base first) with <see cref="Button"/> or
/// <see cref="Clicks{T}"/>, whose clicks then count while the panel listens; a panel that shows a model's state
/// names the model's change events in <see cref="FollowedWhileShown"/> and draws it in <see cref="UpdateView"/>.
/// </summary>
public class Panel
{
    private readonly Action _onAppearComplete;
    private readonly Action _onDisappearComplete;
    private readonly Action<Vector2> _setPosition;
    private readonly Action _updateView;
    private readonly List<(ListenerList List, Action Handler)> _clicks = new();

    public Panel(string prefabName)
    {
        PrefabName = prefabName;
        _onAppearComplete = OnAppearComplete;
        _onDisappearComplete = OnDisappearComplete;
        _setPosition = SetPosition;
        _updateView = UpdateView;
    }

    public string PrefabName { get; private set; }

    public string TextsFileName { get; private set; } = string.Empty;

    public Transform? Parent { get; private set; }

    public SceneObject? GameObject { get; private set; }

    public RectTransform? Transform { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public Vector3 ShowedPosition { get; private set; }

    public Vector3 ShowedPositionOffset { get; private set; }

    public Vector3 HiddenPosition { get; private set; }

    public PanelHidingAlign HidingAlign { get; private set; }

    public bool MouseListening { get; private set; }

    public void SetPrefabName(string prefabName) => PrefabName = prefabName;

    public void SetTextsFile(string textsFileName) => TextsFileName = textsFileName ?? string.Empty;

    public void SetShowedPositionOffset(Vector3 offset) => ShowedPositionOffset = offset;

    public void SetHidingAlign(PanelHidingAlign align) => HidingAlign = align;

    /// <summary>The template, then the texts file when there is one; panels that need more add theirs after these.</summary>
    public virtual IEnumerable<string> GetIdsToLoad()
    {
        yield return PrefabName;
        if (TextsFileName.Length > 0)
        {
            yield return TextsFileName;
        }
    }

    public void Show(float duration)
    {
        if (GameObject == null || GameObject.IsDestroyed)
        {
            CreateGameObject();
        }
        else
        {
            GameObject.SetActive(true);
        }

        Appear(duration);
    }

    public void Hide(float duration)
    {
        if (GameObject == null)
        {
            return;
        }

        if (MouseListening)
        {
            SetMouseListening(false);
        }

        Disappear(duration);
    }

    public void SetParent(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        Parent = parent;
        GameObject?.SetParent(parent.SceneObject);
    }

    /// <summary>The edge the panel hides behind: its own, or for <see cref="PanelHidingAlign.Auto"/> left when anchored at the left edge, else right.</summary>
    public PanelHidingAlign GetHidingAlign()
    {
        if (HidingAlign != PanelHidingAlign.Auto)
        {
            return HidingAlign;
        }

        return Transform != null && Transform.AnchorMin.X <= 0.01f ? PanelHidingAlign.Left : PanelHidingAlign.Right;
    }

    /// <summary>The shown position moved behind the hiding edge by the panel's size, its anchored offset and the safe-area inset.</summary>
    public Vector3 CalcHiddenPosition()
    {
        if (Transform == null)
        {
            return ShowedPosition;
        }

        var a = Transform.AnchoredPosition;
        var size = Transform.SizeDelta;
        var safeArea = Game.Interfaces.SafeArea;
        var offset = GetHidingAlign() switch
        {
            PanelHidingAlign.Left => new Vector3(-size.X - a.X - safeArea.Dx, 0f, 0f),
            PanelHidingAlign.Right => new Vector3(size.X - (2f * a.X) + safeArea.Dx, 0f, 0f),
            PanelHidingAlign.Bottom => new Vector3(0f, -size.Y - a.Y - safeArea.Dy, 0f),
            PanelHidingAlign.Top => new Vector3(0f, size.Y - (2f * a.Y) + safeArea.Dy, 0f),
            _ => Vector3.Zero,
        };
        return ShowedPosition + offset;
    }

    /// <summary>
    /// Starts following <see cref="FollowedWhileShown"/> and draws the view, then slides from the hidden to the shown
    /// position over <paramref name="duration"/>.
    /// </summary>
    public virtual void Appear(float duration)
    {
        if (FollowedWhileShown is { } events)
        {
            Follow(events, _updateView);
            UpdateView();
        }

        if (GameObject == null)
        {
            return;
        }

        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_onAppearComplete);
        GameObject.Transform.LocalPosition = HiddenPosition;
        Tween.FromTo(_setPosition, new Vector2(HiddenPosition.X, HiddenPosition.Y), new Vector2(ShowedPosition.X, ShowedPosition.Y), duration)
            .SetEase(PanelsSettings.AppearEase);
    }

    public virtual void OnAppearComplete()
    {
        Tween?.Kill();
        Tween = null;
        if (!MouseListening)
        {
            SetMouseListening(true);
        }
    }

    /// <summary>Stores whether the panel listens and subscribes (or unsubscribes) the clicks found with <see cref="Clicks{T}"/>.</summary>
    public virtual void SetMouseListening(bool value)
    {
        MouseListening = value;
        foreach (var (list, handler) in _clicks)
        {
            list.Switch(handler, value);
        }
    }

    /// <summary>Stops following <see cref="FollowedWhileShown"/>, then slides to the hidden position over <paramref name="duration"/>; at once for 0 or less.</summary>
    public virtual void Disappear(float duration)
    {
        FollowedWhileShown?.Remove(_updateView);
        if (duration <= 0f || GameObject == null)
        {
            OnDisappearComplete();
            return;
        }

        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_onDisappearComplete);
        var from = GameObject.Transform.LocalPosition;
        Tween.FromTo(_setPosition, new Vector2(from.X, from.Y), new Vector2(HiddenPosition.X, HiddenPosition.Y), duration)
            .SetEase(PanelsSettings.DisappearEase);
    }

    public virtual void OnDisappearComplete()
    {
        Tween?.Kill();
        Tween = null;
        if (GameObject != null)
        {
            GameObject.Transform.LocalPosition = HiddenPosition;
            GameObject.SetActive(false);
        }
    }

    /// <summary>Instantiates the template under <see cref="Parent"/> and measures where it shows and hides.</summary>
    public virtual void CreateGameObject()
    {
        _clicks.Clear();
        GameObject = Res.Prefabs.Instantiate(PrefabName, Parent?.SceneObject);
        if (GameObject == null)
        {
            return;
        }

        GameObject.Name = PrefabName;
        Replacer.ReplaceImages(GameObject);
        Transform = GameObject.RectTransform;
        ShowedPosition = Transform.LocalPosition + ShowedPositionOffset;
        HiddenPosition = CalcHiddenPosition();
    }

    /// <summary>The change events of the model the panel shows, followed from its appearing to its disappearing; null for none.</summary>
    protected virtual ListenerList? FollowedWhileShown => null;

    /// <summary>Draws the model's state: as the panel appears and on every event of <see cref="FollowedWhileShown"/>.</summary>
    protected virtual void UpdateView()
    {
    }

    /// <summary>The <typeparamref name="T"/> of the scene object's first descendant named <paramref name="name"/> (depth-first), or null.</summary>
    protected T? Descendant<T>(string name)
        where T : class => GameObject?.FindDeep(name)?.GetComponent<T>();

    /// <summary>The descendant button named <paramref name="name"/>, whose clicks run <paramref name="onClick"/> while the panel listens; null when the template lacks it.</summary>
    protected ZorvButton? Button(string name, Action onClick) => Clicks(Descendant<ZorvButton>(name), onClick);

    /// <summary>Runs <paramref name="onClick"/> on the control's clicks while the panel listens (from <see cref="CreateGameObject"/>); a missing control is skipped. Returns the control.</summary>
    protected T? Clicks<T>(T? control, Action onClick)
        where T : InteractiveObject
    {
        ArgumentNullException.ThrowIfNull(onClick);
        if (control != null)
        {
            _clicks.Add((control.OnClickListeners, onClick));
            if (MouseListening)
            {
                control.OnClickListeners.Add(onClick);
            }
        }

        return control;
    }

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="events"/> once, however often the panel appears without disappearing between.</summary>
    protected static void Follow(ListenerList events, Action handler)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Remove(handler);
        events.Add(handler);
    }

    private void SetPosition(Vector2 position) => GameObject?.Transform.SetLocalPositionXY(position.X, position.Y);
}
