using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Tween;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.Panels;

/// <summary>
/// A group of panels on one full-screen object under the panels parent, fitted to the safe area: they slide in
/// together (0.25 s) and out together (0.15 s). Opened above the popups open now (<see cref="Open"/>) or below every
/// popup (<see cref="OpenUnderPopups"/>). With popup auto-hiding on, the list goes while any popup is open or a
/// dialogue runs and comes back when the last closes; with shop auto-hiding on, while the shop is open. Auto-hiding
/// lasts until <see cref="Close"/> or <see cref="CloseFast"/>.
/// </summary>
public class PanelsList
{
    public const string PrefabName = "Panels";

    private readonly Action _onPopupsOrDialogues;
    private readonly Action _onShop;
    private readonly Action _onSafeAreaChange;
    private readonly Action _onAppearComplete;
    private readonly Action _onDisappearComplete;
    private readonly List<Panel> _panels = new();

    public PanelsList(string name, bool playSounds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        PlaySounds = playSounds;
        _onPopupsOrDialogues = OnPopupsOrDialogues;
        _onShop = OnShop;
        _onSafeAreaChange = ApplySafeArea;
        _onAppearComplete = OnAppearComplete;
        _onDisappearComplete = OnDisappearComplete;
    }

    public string Name { get; }

    public bool PlaySounds { get; }

    public SceneObject? GameObject { get; private set; }

    public RectTransform? RectTransform { get; private set; }

    public IReadOnlyList<Panel> Panels => _panels;

    public bool AutoHideByPopups { get; private set; }

    public bool AutoHideByShop { get; private set; }

    /// <summary>Shown or appearing.</summary>
    public bool Appeared { get; private set; }

    /// <summary>Its scene object is active.</summary>
    public bool Visible { get; private set; }

    public ZorvTween? DisappearTimer { get; private set; }

    public ZorvTween? AppearTimer { get; private set; }

    public ListenerList OnAppearCompleteListeners { get; } = new();

    public ListenerList OnDisappearCompleteListeners { get; } = new();

    public void Add(Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        _panels.Add(panel);
        if (RectTransform != null)
        {
            panel.SetParent(RectTransform);
        }
    }

    /// <summary>The ids of every panel in order, then "panels_sound" twice when the list plays sounds and sounds are preloaded.</summary>
    public IEnumerable<string> GetIdsToLoad()
    {
        for (var i = 0; i < _panels.Count; i++)
        {
            foreach (var id in _panels[i].GetIdsToLoad())
            {
                yield return id;
            }
        }

        if (PlaySounds && Game.Sounds.EnabledPreloading)
        {
            yield return PanelsSettings.AppearSound;
            yield return PanelsSettings.DisappearSound;
        }
    }

    /// <summary>Opens the list as the last child of the panels parent, above the popups open now.</summary>
    public void Open() => OpenMax(PanelsParent(), PanelsParent()?.SceneObject.ChildCount ?? 0, false);

    /// <summary>The same, hiding while the shop is open.</summary>
    public void OpenWithAutoHideByShop() => OpenMax(PanelsParent(), PanelsParent()?.SceneObject.ChildCount ?? 0, true);

    /// <summary>Opens the list as the first child of the panels parent, below every popup and dimming layer.</summary>
    public void OpenUnderPopups() => OpenMax(PanelsParent(), 0, false);

    public void OpenMax(Transform? parent, int siblingIndex, bool autoHideByShop)
    {
        SetAutoHideByShop(autoHideByShop);
        if (GameObject == null || GameObject.IsDestroyed)
        {
            CreateGameObject(parent);
        }
        else
        {
            GameObject.SetParent(parent?.SceneObject);
        }

        GameObject?.SetSiblingIndex(siblingIndex);
        if (CanAppear())
        {
            Appear();
        }
    }

    /// <summary>
    /// Creates the list and its panels hidden, below every popup, when they do not exist yet, so that where each panel
    /// will show is known before it first appears (a level fits its field between the panels before they slide in).
    /// </summary>
    public void Prepare()
    {
        if (GameObject == null || GameObject.IsDestroyed)
        {
            CreateGameObject(PanelsParent());
            GameObject?.SetSiblingIndex(0);
        }

        // Panels find their controls among their active children when created: the list stands active meanwhile.
        GameObject?.SetActive(true);
        for (var i = 0; i < _panels.Count; i++)
        {
            if (_panels[i].GameObject == null || _panels[i].GameObject!.IsDestroyed)
            {
                _panels[i].CreateGameObject();
                _panels[i].GameObject?.SetActive(false);
            }
        }

        GameObject?.SetActive(Visible);
    }

    /// <summary>Turns auto-hiding off and slides the panels out when they are shown.</summary>
    public void Close()
    {
        SetAutoHideByPopups(false);
        SetAutoHideByShop(false);
        if (Appeared)
        {
            Disappear(PanelsSettings.DisappearDuration);
        }
    }

    /// <summary>Turns auto-hiding off and hides the panels at once, raising the disappear listeners in every case.</summary>
    public void CloseFast()
    {
        SetAutoHideByPopups(false);
        SetAutoHideByShop(false);
        Disappear(0f);
    }

    public void SetAutoHideByPopups(bool value)
    {
        if (value == AutoHideByPopups)
        {
            return;
        }

        AutoHideByPopups = value;
        if (value)
        {
            Game.Popups.OnChangeListeners.Add(_onPopupsOrDialogues);
            Game.Dialogues.OnStartListeners.Add(_onPopupsOrDialogues);
            Game.Dialogues.OnCompleteListeners.Add(_onPopupsOrDialogues);
        }
        else
        {
            Game.Popups.OnChangeListeners.Remove(_onPopupsOrDialogues);
            Game.Dialogues.OnStartListeners.Remove(_onPopupsOrDialogues);
            Game.Dialogues.OnCompleteListeners.Remove(_onPopupsOrDialogues);
        }
    }

    public void SetAutoHideByShop(bool value)
    {
        if (value == AutoHideByShop)
        {
            return;
        }

        AutoHideByShop = value;
        if (value)
        {
            ShopPopup.OnOpenOrCloseListeners.Add(_onShop);
        }
        else
        {
            ShopPopup.OnOpenOrCloseListeners.Remove(_onShop);
        }
    }

    /// <summary>Whether the list may show now: not while popups are open (with popup auto-hiding) or the shop is (with shop auto-hiding).</summary>
    public bool CanAppear()
    {
        if (AutoHideByPopups && Game.Popups.CountOpened > 0)
        {
            return false;
        }

        return !AutoHideByShop || !ShopPopup.Opened;
    }

    public void Appear()
    {
        Appeared = true;
        SetVisible(true);
        DisappearTimer?.Kill();
        DisappearTimer = null;
        for (var i = 0; i < _panels.Count; i++)
        {
            _panels[i].Show(PanelsSettings.AppearDuration);
        }

        AppearTimer?.Kill();
        AppearTimer = ZorvTween.Create(ZorvTweenGroup.Default);
        AppearTimer.DoAfter(_onAppearComplete, PanelsSettings.AppearDuration);
    }

    public void Disappear(float duration)
    {
        Appeared = false;
        for (var i = 0; i < _panels.Count; i++)
        {
            _panels[i].Hide(duration);
        }

        if (duration > 0f)
        {
            DisappearTimer?.Kill();
            DisappearTimer = ZorvTween.Create(ZorvTweenGroup.Default);
            DisappearTimer.DoAfter(_onDisappearComplete, duration);
        }
        else
        {
            OnDisappearComplete();
        }
    }

    protected virtual void CreateGameObject(Transform? parent)
    {
        GameObject = Res.Prefabs.Instantiate(PrefabName, parent?.SceneObject);
        if (GameObject == null)
        {
            return;
        }

        GameObject.Name = Name;
        GameObject.SetActive(Visible);
        RectTransform = GameObject.RectTransform;
        ApplySafeArea();
        for (var i = 0; i < _panels.Count; i++)
        {
            _panels[i].SetParent(RectTransform);
        }
    }

    private static Transform? PanelsParent() => Game.Interfaces.PanelsTransform;

    private void SetVisible(bool value)
    {
        if (value == Visible)
        {
            return;
        }

        Visible = value;
        if (value)
        {
            Game.Interfaces.SafeArea.OnChangeListeners.Add(_onSafeAreaChange);
        }
        else
        {
            Game.Interfaces.SafeArea.OnChangeListeners.Remove(_onSafeAreaChange);
        }

        GameObject?.SetActive(value);
    }

    private void ApplySafeArea()
    {
        if (RectTransform != null)
        {
            Game.Interfaces.SafeArea.Apply(RectTransform);
        }
    }

    private void OnAppearComplete()
    {
        AppearTimer?.Kill();
        AppearTimer = null;
        OnAppearCompleteListeners.Raise();
    }

    private void OnDisappearComplete()
    {
        DisappearTimer?.Kill();
        DisappearTimer = null;
        SetVisible(false);
        OnDisappearCompleteListeners.Raise();
    }

    private void OnPopupsOrDialogues()
    {
        if (Game.Popups.CountOpened <= 0 && !Game.Dialogues.IsActive)
        {
            if (!Appeared)
            {
                Appear();
            }
        }
        else if (Appeared)
        {
            Disappear(PanelsSettings.DisappearDuration);
        }
    }

    private void OnShop()
    {
        if (ShopPopup.Opened)
        {
            if (Appeared)
            {
                Disappear(PanelsSettings.DisappearDuration);
            }
        }
        else if (!Appeared)
        {
            Appear();
        }
    }
}
