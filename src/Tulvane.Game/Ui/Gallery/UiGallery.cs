using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Effects;
using Tulvane.Ui.Loading;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// A development scene of every interface widget, on the running game (the window's <c>TULVANE_SCENE=ui-gallery</c>):
/// once the game has started it loads the interface bundle, opens a panel list with the top counter (which hides
/// while a popup is open) and one with the in-level boosters (free, owned and none owned), a loading icon and the
/// gallery popup over its dimming layer, and, once the popup has appeared, points a tooltip at the locked pre-start
/// booster. Closing the popup plays the locked-area message and opens the popup again when it has gone.
/// </summary>
public sealed class UiGallery : Component
{
    public const int LevelNumber = 7;

    private static readonly string[] Ids = { "ui_atlas", UiGalleryPopup.TextsFile, UiGalleryTopPanel.Prefab, UiGalleryBoostersPanel.Prefab, LockedAreaEffect.PrefabName };

    private ZorvTween? _timer;
    private bool _begun;
    private bool _tooltipDue;

    public PanelsList? TopList { get; private set; }

    public PanelsList? BoostersList { get; private set; }

    public UiGalleryTopPanel? TopPanel { get; private set; }

    public UiGalleryBoostersPanel? BoostersPanel { get; private set; }

    public LoadingIcon? LoadingIcon { get; private set; }

    public UiGalleryPopup? Popup { get; private set; }

    /// <summary>The pre-start boosters of the popup: three owned, none owned, locked until level 12.</summary>
    public GalleryBoosterSource[] PrestartBoosters { get; } =
    {
        new(3, true),
        new(0, true),
        new(0, false, 0, 12),
    };

    /// <summary>The in-level boosters: free at the gallery's level, two owned, none owned.</summary>
    public GalleryBoosterSource[] Boosters { get; } =
    {
        new(0, false, LevelNumber, LevelNumber),
        new(2, true),
        new(0, true),
    };

    /// <summary>Everything is shown and the popup has appeared.</summary>
    public bool Ready { get; private set; }

    protected override void Update()
    {
        // The popup loads its files before it appears, for as long as the machine takes: the tooltip waits for it.
        if (_tooltipDue && Popup?.State is not (Popups.PopupState.Requested or Popups.PopupState.Appearing))
        {
            _tooltipDue = false;
            ShowTooltip();
        }

        if (_begun || !Started())
        {
            return;
        }

        _begun = true;
        var loader = ResLoader.Create();
        loader.Add(Ids);
        loader.Load(() =>
        {
            loader.Kill();
            Build();
        });
    }

    protected override void OnDestroy()
    {
        _timer?.Kill();
        _timer = null;
    }

    private bool Started() => World.FindObject("Main")?.GetComponent<Main>()?.Started ?? false;

    private void Build()
    {
        TopPanel = new UiGalleryTopPanel(1250);
        TopList = new PanelsList("UiGalleryTopPanels", true);
        TopList.Add(TopPanel);
        TopList.SetAutoHideByPopups(true);
        TopList.OpenUnderPopups();

        BoostersPanel = new UiGalleryBoostersPanel(LevelNumber, Boosters);
        BoostersList = new PanelsList("UiGalleryBoosterPanels", true);
        BoostersList.Add(BoostersPanel);
        BoostersList.OpenUnderPopups();

        LoadingIcon = LoadingIcon.CreateImage().SetSize(120f).Show(Game.Interfaces.Canvas?.Transform, new Vector2(-820f, -430f), 0f);
        _timer = ZorvTween.Create(ZorvTweenGroup.Default);
        _timer.DoAfter(OpenPopup, 0.4f);
    }

    private void OpenPopup()
    {
        Popup = UiGalleryPopup.Open(250, LevelNumber, PrestartBoosters, _ => OnPopupClosed());
        _tooltipDue = true;
    }

    // Between two openings a tap on a locked area is played near the bottom edge, where the message is kept inside
    // the screen's borders (it would go at once while a popup is open).
    private void OnPopupClosed()
    {
        var camera = Game.Interfaces.Camera;
        if (camera != null && !LockedAreaEffect.IsPlaying())
        {
            var tap = camera.ScreenToWorldPoint(new Vector3(camera.ScreenSize.X * 0.5f, camera.ScreenSize.Y * 0.03f, 0f));
            LockedAreaEffect.Play(new Vector2(tap.X, tap.Y));
        }

        _timer?.DoAfter(OpenPopup, 4f);
    }

    private void ShowTooltip()
    {
        var locked = Popup?.Boosters.Length > 2 ? Popup.Boosters[2] : null;
        if (locked?.Settings != null && Popup?.State == Popups.PopupState.Open)
        {
            Game.Tooltip.Show(locked.Settings.GetLockedTooltipText(), locked.Transform, BtnPrestartBooster.TooltipOffset);
        }

        Ready = true;
    }
}
