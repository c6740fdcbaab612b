using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Loading;
using Tulvane.Util;

namespace Tulvane.Ui.Popups;

/// <summary>
/// The base of every modal dialog. A class's static <c>Open(...)</c> takes a popup with
/// <see cref="PopupsManager.CreateToOpen{T}"/>, stores its arguments and calls <see cref="LoadAndShow"/>; the popup
/// closes itself with <see cref="Hide"/>. The steps run in this order: <see cref="Reborn"/>,
/// <see cref="AppearBackScreen"/>, <see cref="Load"/> (of <see cref="GetIdsToLoad"/>), <see cref="CreateGameObject"/>
/// (first show only), <see cref="Appear"/>, <see cref="OnAppearComplete"/> (the pointer lock of
/// <see cref="LoadAndShow"/> is released and <see cref="SetMouseListening"/> subscribes the controls), then, from
/// <see cref="Hide"/>, <see cref="Disappear"/>, <see cref="OnDisappearComplete"/> and <see cref="Kill"/>, which calls
/// <see cref="Clear"/> and returns the popup to the pool before the count is lowered; the hide callback runs last.
/// A class overriding a step calls the base (creation and clearing first, appearing last). A pooled instance and its
/// scene object are reused by the next opening of the same name; <see cref="Clear"/> must drop everything the
/// opening that ended handed over (arguments, callbacks, listeners).
/// A class finds its controls in <see cref="CreateGameObject"/> with <see cref="Child{T}"/>, <see cref="Descendant{T}"/>
/// and <see cref="Button"/>, and hands the lists it listens to while open to <see cref="ListenWhileOpen(ListenerList, Action)"/>:
/// the base subscribes them after the dimming layer when <see cref="SetMouseListening"/> starts listening and
/// unsubscribes them when it stops, once each way.
/// </summary>
public abstract class Popup
{
    private readonly Action _onLoadComplete;
    private readonly Action _onAppearComplete;
    private readonly Action _onDisappearComplete;
    private readonly Action _onBlackScreenClick;
    private readonly Action<float> _setScale;
    private readonly Action<float> _setHeadScale;
    private readonly List<(ListenerList List, Action Handler)> _listens = new();
    private readonly List<Action<bool>> _switches = new();
    private bool _holdsPointerLock;
    private bool _listeningBlackScreen;
    private bool _listeningControls;
    private bool _hidePending;

    protected Popup()
        : this(string.Empty)
    {
    }

    /// <param name="textsFile">The id of the popup's texts file, loaded with it; empty for none.</param>
    protected Popup(string textsFile)
    {
        TextsFileName = textsFile;
        _onLoadComplete = OnLoadComplete;
        _onAppearComplete = OnAppearComplete;
        _onDisappearComplete = OnDisappearComplete;
        _onBlackScreenClick = OnBlackScreenClick;
        _setScale = SetScale;
        _setHeadScale = SetHeadScale;
    }

    /// <summary>The popup name: the key of its pool and the name of its scene object.</summary>
    public string Name { get; protected set; } = string.Empty;

    /// <summary>The id of the scene template; the popup name unless the class shares a template.</summary>
    public string PrefabName { get; protected set; } = string.Empty;

    /// <summary>The id of the texts file, or empty.</summary>
    public string TextsFileName { get; private set; } = string.Empty;

    /// <summary>The scene object, made from the template at the first show and kept while pooled.</summary>
    public SceneObject? GameObject { get; private set; }

    /// <summary>The dimming layer behind the popup; one handed over before <see cref="LoadAndShow"/> is kept as it is.</summary>
    public BlackScreen? BlackScreen { get; set; }

    /// <summary>The loading icon of the running load; one handed over before <see cref="LoadAndShow"/> is kept.</summary>
    public LoadingIcon? LoadingIcon { get; set; }

    /// <summary>The descendant "Head", which scales in on its own, or null.</summary>
    public Transform? Head { get; private set; }

    public ResLoader? Loader { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public Action? OnHideCompleteCallback { get; private set; }

    public PopupState State { get; private set; }

    /// <summary>
    /// The last opening could not be shown (its template was missing or building it threw): it was closed at once and
    /// its opener was answered as if the player had closed it. Cleared by the next opening.
    /// </summary>
    public bool FailedToShow { get; private set; }

    /// <summary>Counts a new popup and gives the pooled one of <paramref name="name"/> or a new <typeparamref name="T"/>, reborn.</summary>
    public static T CreateToOpen<T>(string name)
        where T : Popup, new() => Game.Popups.CreateToOpen<T>(name);

    public void SetTextFile(string textFileName) => TextsFileName = textFileName ?? string.Empty;

    /// <summary>Step 1: takes the name (and, by default, the template of the same name) for this opening.</summary>
    public virtual void Reborn(string name)
    {
        Name = name;
        PrefabName = name;
    }

    /// <summary>Locks the pointer, dims the screen, requests the loading icon and loads the popup's files.</summary>
    /// <exception cref="InvalidOperationException">The popup is already opening or open.</exception>
    public void LoadAndShow()
    {
        if (State != PopupState.Pooled)
        {
            throw new InvalidOperationException($"Popup {Name} is already open");
        }

        State = PopupState.Requested;
        FailedToShow = false;
        Game.Mouse.Lock();
        _holdsPointerLock = true;
        if (BlackScreen == null)
        {
            BlackScreen = BlackScreen.Create();
            AppearBackScreen();
        }

        if (LoadingIcon == null)
        {
            LoadingIcon = LoadingIcon.CreateImage();
            LoadingIcon.Show(Game.Interfaces.Canvas?.Transform, Vector2.Zero, PopupsSettings.ShowLoadingIconDelay);
        }

        Load();
    }

    /// <summary>
    /// Closes the popup: stops listening, scales it out and kills it; <paramref name="callback"/> runs after the popup
    /// is back in its pool and the count has been lowered. A hide asked for while the popup is still loading or
    /// appearing waits until it has appeared, so the pointer lock of the opening is always released.
    /// </summary>
    /// <exception cref="InvalidOperationException">The popup is not open, or is closing already.</exception>
    public void Hide(Action? callback)
    {
        switch (State)
        {
            case PopupState.Pooled:
                throw new InvalidOperationException($"Popup {Name} is hidden while it is not open");
            case PopupState.Disappearing:
                throw new InvalidOperationException($"Popup {Name} is already hiding");
            case PopupState.Requested:
            case PopupState.Appearing:
                if (_hidePending)
                {
                    throw new InvalidOperationException($"Popup {Name} is already hiding");
                }

                _hidePending = true;
                OnHideCompleteCallback = callback;
                return;
        }

        State = PopupState.Disappearing;
        OnHideCompleteCallback = callback;
        SetMouseListening(false);
        Disappear();
    }

    /// <summary>
    /// Ends the popup at once from any state: clears it, returns it to its pool and lowers the count. A popup killed
    /// before it appeared still holds the pointer lock of its opening, which is released here, once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The popup is in its pool already.</exception>
    public void Kill()
    {
        if (State == PopupState.Pooled)
        {
            throw new InvalidOperationException($"Popup {Name} is killed twice");
        }

        Clear();
        State = PopupState.Pooled;
        _hidePending = false;
        ReleasePointerLock();
        Game.Popups.OnPopupHideComplete(Name, this);
    }

    /// <summary>Step 4: the files to load: the template, the texts file, and the popup sound twice when sounds are preloaded.</summary>
    public virtual IEnumerable<string> GetIdsToLoad()
    {
        yield return PrefabName;
        if (TextsFileName.Length > 0)
        {
            yield return TextsFileName;
        }

        if (Game.Sounds.EnabledPreloading)
        {
            yield return PopupsSettings.AppearSound;
            yield return PopupsSettings.DisappearSound;
        }
    }

    /// <summary>
    /// What the opener hears when the popup cannot be shown, run once the popup is back in its pool: the callback of
    /// a hide already asked for, otherwise what closing the popup at once with its safe answer would run (nothing
    /// bought, nothing chosen but the default). Classes whose openers wait on a callback override it; they read
    /// their fields here, before <see cref="Clear"/> drops them.
    /// </summary>
    protected virtual Action? AnswerUnshown() => _hidePending ? OnHideCompleteCallback : null;

    /// <summary>Step 9: what a tap on the dimming layer does.</summary>
    public abstract void OnBlackScreenClick();

    /// <summary>Step 2: fades the dimming layer in to 0.55 over 0.2 s.</summary>
    protected virtual void AppearBackScreen() => BlackScreen?.Show(PopupsSettings.AppearDuration, PopupsSettings.BlackScreenAlpha, null);

    /// <summary>
    /// Step 3: loads <see cref="GetIdsToLoad"/>, reading loose texts files into the texts service; the popup shows when
    /// the load completes, with or without errors.
    /// </summary>
    protected virtual void Load()
    {
        Loader = ResLoader.Create();
        foreach (var id in GetIdsToLoad())
        {
            if (id.EndsWith("_texts", StringComparison.Ordinal) && Res.Assets.Find(id)?.File is ResFileText)
            {
                // A loose texts file is only text until someone reads it; the texts of bundles are read as they unpack.
                Loader.AddTextFileWithReader(id, text => Game.Texts.Read(text, id));
            }
            else
            {
                Loader.Add(id);
            }
        }

        Loader.Load(_onLoadComplete);
    }

    /// <summary>
    /// Step 5: instantiates the template under the panels parent, names it, finds "Head" and binds placeholder sprites.
    /// What the class listened to on an earlier scene object is dropped.
    /// </summary>
    protected virtual void CreateGameObject()
    {
        _listens.Clear();
        _switches.Clear();
        GameObject = Res.Prefabs.Instantiate(PrefabName, Game.Interfaces.PanelsTransform?.SceneObject);
        if (GameObject == null)
        {
            return;
        }

        GameObject.Name = Name;
        Head = GameObjectUtils.Find(GameObject.Transform, "Head");
        Replacer.ReplaceImages(GameObject);
    }

    /// <summary>Step 6: plays the popup sound and scales the popup (and its head) in; classes fill their controls first.</summary>
    protected virtual void Appear()
    {
        Game.Sounds.Play(PopupsSettings.AppearSound);
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_onAppearComplete);
        SetScale(PopupsSettings.AppearScale);
        Tween.FromTo(_setScale, PopupsSettings.AppearScale, 1f, PopupsSettings.AppearDuration).SetEase(PopupsSettings.AppearEase);
        if (Head != null)
        {
            SetHeadScale(PopupsSettings.HeadAppearScale);
            Tween.FromTo(_setHeadScale, PopupsSettings.HeadAppearScale, 1f, PopupsSettings.HeadAppearDuration).SetEase(PopupsSettings.HeadAppearEase);
        }
    }

    /// <summary>Step 7: releases the pointer and starts listening; a hide asked for meanwhile starts now.</summary>
    protected virtual void OnAppearComplete()
    {
        Tween?.Kill();
        Tween = null;
        State = PopupState.Open;
        ReleasePointerLock();
        SetMouseListening(true);
        if (_hidePending)
        {
            _hidePending = false;
            Hide(OnHideCompleteCallback);
        }
    }

    /// <summary>
    /// Step 8: subscribes (or unsubscribes) the dimming layer's taps, then what the class handed to
    /// <see cref="ListenWhileOpen(ListenerList, Action)"/>; classes do the same for anything else they listen to.
    /// </summary>
    protected virtual void SetMouseListening(bool value)
    {
        if (BlackScreen != null && value != _listeningBlackScreen)
        {
            _listeningBlackScreen = value;
            BlackScreen.OnClickListeners.Switch(_onBlackScreenClick, value);
        }

        if (value == _listeningControls)
        {
            return;
        }

        _listeningControls = value;
        foreach (var (list, handler) in _listens)
        {
            list.Switch(handler, value);
        }

        foreach (var onOff in _switches)
        {
            onOff(value);
        }
    }

    /// <summary>The <typeparamref name="T"/> of the scene object's direct child named <paramref name="name"/>, or null.</summary>
    protected T? Child<T>(string name)
        where T : class => GameObject?.Find(name)?.GetComponent<T>();

    /// <summary>The <typeparamref name="T"/> of the scene object's first descendant named <paramref name="name"/> (depth-first), or null.</summary>
    protected T? Descendant<T>(string name)
        where T : class => GameObject?.FindDeep(name)?.GetComponent<T>();

    /// <summary>The direct child button named <paramref name="name"/>, whose clicks run <paramref name="onClick"/> while the popup listens; null when the template lacks it.</summary>
    protected ZorvButton? Button(string name, Action onClick) => Clicks(Child<ZorvButton>(name), onClick);

    /// <summary>Runs <paramref name="onClick"/> on the control's clicks while the popup listens; a missing control is skipped. Returns the control.</summary>
    protected T? Clicks<T>(T? control, Action onClick)
        where T : InteractiveObject
    {
        if (control != null)
        {
            ListenWhileOpen(control.OnClickListeners, onClick);
        }

        return control;
    }

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="listeners"/> while the popup listens (from <see cref="CreateGameObject"/>).</summary>
    protected void ListenWhileOpen(ListenerList listeners, Action handler)
    {
        ArgumentNullException.ThrowIfNull(listeners);
        ArgumentNullException.ThrowIfNull(handler);
        _listens.Add((listeners, handler));
        if (_listeningControls)
        {
            listeners.Add(handler);
        }
    }

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="listeners"/> while the popup listens (from <see cref="CreateGameObject"/>).</summary>
    protected void ListenWhileOpen<T>(ListenerList<T> listeners, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(listeners);
        ArgumentNullException.ThrowIfNull(handler);
        ListenWhileOpen(value => listeners.Switch(handler, value));
    }

    /// <summary>Subscribes <paramref name="handler"/> to <paramref name="listeners"/> while the popup listens (from <see cref="CreateGameObject"/>).</summary>
    protected void ListenWhileOpen<T1, T2>(ListenerList<T1, T2> listeners, Action<T1, T2> handler)
    {
        ArgumentNullException.ThrowIfNull(listeners);
        ArgumentNullException.ThrowIfNull(handler);
        ListenWhileOpen(value => listeners.Switch(handler, value));
    }

    /// <summary>
    /// Calls <paramref name="setListening"/> with true when the popup starts listening and with false when it stops,
    /// once each way (from <see cref="CreateGameObject"/>): for a part of the popup that switches its own controls.
    /// </summary>
    protected void ListenWhileOpen(Action<bool> setListening)
    {
        ArgumentNullException.ThrowIfNull(setListening);
        _switches.Add(setListening);
        if (_listeningControls)
        {
            setListening(true);
        }
    }

    /// <summary>The popup's files first, then <paramref name="sound"/> when sounds are preloaded.</summary>
    protected static IEnumerable<string> WithSound(IEnumerable<string> ids, string sound)
    {
        foreach (var id in ids)
        {
            yield return id;
        }

        if (Game.Sounds.EnabledPreloading)
        {
            yield return sound;
        }
    }

    /// <summary>Step 10: plays the popup sound, fades the dimming layer out and scales the popup down.</summary>
    protected virtual void Disappear()
    {
        Game.Sounds.Play(PopupsSettings.DisappearSound);
        BlackScreen?.Hide(PopupsSettings.DisappearDuration, null);
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_onDisappearComplete);
        Tween.FromTo(_setScale, CurrentScale(), PopupsSettings.DisappearScale, PopupsSettings.DisappearDuration).SetEase(PopupsSettings.DisappearEase);
    }

    /// <summary>Step 11: kills the popup, then runs the hide callback.</summary>
    protected virtual void OnDisappearComplete()
    {
        var callback = OnHideCompleteCallback;
        OnHideCompleteCallback = null;
        Kill();
        callback?.Invoke();
    }

    /// <summary>Step 12: releases the dimming layer, loading icon, loader and tween and deactivates the scene object.</summary>
    protected virtual void Clear()
    {
        OnHideCompleteCallback = null;
        SetMouseListening(false);
        BlackScreen?.Kill();
        BlackScreen = null;
        LoadingIcon?.Kill();
        LoadingIcon = null;
        Loader?.Kill();
        Loader = null;
        Tween?.Kill();
        Tween = null;
        if (GameObject != null && !GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
        }
    }

    private void OnLoadComplete()
    {
        Loader?.Kill();
        Loader = null;
        LoadingIcon?.Kill();
        LoadingIcon = null;
        Show();
    }

    private void Show()
    {
        try
        {
            if (GameObject == null || GameObject.IsDestroyed)
            {
                GameObject = null;
                CreateGameObject();
            }
            else
            {
                GameObject.SetActive(true);
            }

            if (GameObject == null)
            {
                // Without its template the popup cannot appear, so it would never release the pointer.
                FailShow($"the template {PrefabName} is not loaded");
                return;
            }

            State = PopupState.Appearing;
            var below = BlackScreen?.GetSiblingIndex() ?? -1;
            GameObject.SetSiblingIndex(below + 1);
            Appear();
        }
        catch (Exception e) when (State != PopupState.Pooled)
        {
            FailShow("building it failed: " + e);
        }
    }

    /// <summary>Ends an opening that cannot be shown: logs once, closes it and answers its opener.</summary>
    private void FailShow(string reason)
    {
        Log.Error($"Popup {Name}: {reason}; the popup is closed as if shown and closed at once");
        FailedToShow = true;
        var answer = AnswerUnshown();
        Kill();
        answer?.Invoke();
    }

    private void ReleasePointerLock()
    {
        if (_holdsPointerLock)
        {
            _holdsPointerLock = false;
            Game.Mouse.Unlock();
        }
    }

    private float CurrentScale() => GameObject?.Transform.LocalScale.X ?? 1f;

    private void SetScale(float scale)
    {
        if (GameObject != null)
        {
            GameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void SetHeadScale(float scale)
    {
        if (Head != null)
        {
            Head.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
