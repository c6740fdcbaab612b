using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui;
using Tulvane.Ui.Panels;

namespace Tulvane.Map.Match3;

/// <summary>
/// The shadow of a chosen booster: while the player holds a booster, a dimming layer darkens the match-3 panels and
/// the background, and only the chosen booster's button (lifted to the top of the interface) stays lit. The shadow's
/// canvas (template "Match3Shadow") sorts above the background and below the field, so the field stays lit, and the
/// field's cells read the pointer themselves: the layer never keeps a tap from the cell the booster is used on. The
/// pointer is locked while the layer fades in and out, so no tap lands while the button and the panels are moved.
/// The location creates it with its panel list and sets <see cref="Parent"/> when it creates its scene object.
/// </summary>
public sealed class Match3Shadow
{
    public const string PrefabName = "Match3Shadow";
    public const float AppearDuration = 0.25f;
    public const float DisappearDuration = 0.15f;
    public const float DarkAlpha = 0.55f;

    private static readonly string[] Ids = { PrefabName };

    private readonly PanelsList _panelsList;
    private readonly Action _onShown;
    private readonly Action _clear;
    private MouseLocker? _mouseLocker;

    /// <param name="panelsList">The match-3 panel list, which the layer dims.</param>
    public Match3Shadow(PanelsList panelsList)
    {
        ArgumentNullException.ThrowIfNull(panelsList);
        _panelsList = panelsList;
        _onShown = OnShown;
        _clear = Clear;
    }

    public SceneObject? GameObject { get; private set; }

    /// <summary>The match-3 location's scene object, which the shadow's object lives under.</summary>
    public Transform? Parent { get; set; }

    public Canvas? Canvas { get; private set; }

    /// <summary>The dimming layer while the shadow is shown or fading out; null while hidden.</summary>
    public BlackScreen? BlackScreen { get; private set; }

    /// <summary>The panel list, moved under the shadow's object while it is shown.</summary>
    public Match3ShadowTarget Panels { get; } = new();

    /// <summary>The chosen booster's button, lifted above everything while the shadow is shown.</summary>
    public Match3ShadowTarget Target { get; } = new();

    /// <summary>The shadow is shown or fading in (a layer is present and no hide was asked for).</summary>
    public bool Shown => BlackScreen != null && !Hiding;

    public bool Hiding { get; private set; }

    public IEnumerable<string> GetIdsToLoad() => Ids;

    /// <summary>Dims the panels around <paramref name="target"/>, the chosen booster's button; a shadow still shown is cleared first, its button going back.</summary>
    public void Show(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (BlackScreen != null)
        {
            Clear();
        }

        if (!EnsureGameObject() || GameObject is not { } root)
        {
            return;
        }

        Locker().Lock();
        var layer = BlackScreen.Create();
        BlackScreen = layer;
        layer.Show(AppearDuration, DarkAlpha, _onShown);
        layer.SetParent(root.Transform);

        Target.Init(target);
        if (Game.Interfaces.PanelsTransform is { } panelsParent)
        {
            Target.MoveTo(panelsParent, -1);
        }

        if (_panelsList.GameObject is { } panels)
        {
            Panels.Init(panels.Transform);
            Panels.MoveTo(root.Transform, 0);
        }
    }

    /// <summary>Fades the layer out and then puts the button and the panels back; does nothing while hidden or fading out.</summary>
    public void Hide()
    {
        if (BlackScreen is not { } layer || Hiding)
        {
            return;
        }

        Hiding = true;
        Locker().Lock();
        layer.Hide(DisappearDuration, _clear);
    }

    /// <summary>Puts the button and the panels back at once and gives the layer and the pointer lock back; the shadow's object stays for the next show.</summary>
    public void Clear()
    {
        _mouseLocker?.Unlock();
        Hiding = false;
        Panels.Return();
        Panels.Clear();
        Target.Return();
        Target.Clear();
        var layer = BlackScreen;
        BlackScreen = null;
        layer?.Kill();
    }

    private bool EnsureGameObject()
    {
        if (GameObject is { IsDestroyed: false } existing)
        {
            existing.SetActive(true);
            existing.SetParent(Parent?.SceneObject);
            return true;
        }

        GameObject = Res.Prefabs.Instantiate(PrefabName, Parent?.SceneObject);
        if (GameObject == null)
        {
            Log.Error($"Match3Shadow: the template \"{PrefabName}\" is not loaded; the booster is chosen without its shadow");
            return false;
        }

        GameObject.Name = PrefabName;
        Canvas = GameObject.GetComponent<Canvas>();
        if (Canvas != null)
        {
            Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            Canvas.WorldCamera = Game.Interfaces.Camera;
        }

        return true;
    }

    private void OnShown() => _mouseLocker?.Unlock();

    // The game's pointer is made with the game; the lock handle is taken on first use.
    private MouseLocker Locker()
    {
        if (_mouseLocker == null || !ReferenceEquals(_mouseLocker.Mouse, Game.Mouse))
        {
            _mouseLocker = new MouseLocker(Game.Mouse);
        }

        return _mouseLocker;
    }
}
