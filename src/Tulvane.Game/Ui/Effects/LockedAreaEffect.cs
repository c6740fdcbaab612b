/*
 * Plays one short message at a tapped map point, reusing a single object between plays. Play
 * starts the shared instance, which listens for popups, loads its files if needed, then shows,
 * places and animates the object. Every ending goes through Complete, whether the tween finished,
 * a popup opened or the template could not be created. Playing stays true from the start until
 * then, loading included, and callers must check it before calling Play, since Start does not.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;

namespace Tulvane.Ui.Effects;

/// <summary>
/// The floating message shown where the player tapped a locked area of the map: it fades in, rises and fades out,
/// kept inside the screen's borders, and goes at once when a popup opens. One shared instance, made on first use;
/// the locked-area view calls <see cref="Play"/> only while <see cref="IsPlaying"/> is false.
/// </summary>
public sealed class LockedAreaEffect
{
    public const string PrefabName = "LockedAreaEffect";
    public const string TextsFile = "locked_area_effect_texts";
    public const string Text = "Kv27_LockedArea";

    private static readonly string[] Ids = { PrefabName, TextsFile };

    /// <summary>
    /// The delegates are made once, so plays allocate no new ones and the popup listener is removed
    /// with the very object that was added.
    /// </summary>
    private readonly Action _onPopupsChange;
    private readonly Action _onLoadComplete;
    private readonly Action _complete;
    /// <summary>How opaque the backing is when the message is fully shown.</summary>
    public const float BackingAlpha = 0.94f;

    private readonly Action<float> _setAlpha;
    private readonly Action<Vector2> _setPosition;

    private LockedAreaEffect()
    {
        _onPopupsChange = OnPopupsChange;
        _onLoadComplete = OnLoadComplete;
        _complete = Complete;
        _setAlpha = SetAlpha;
        _setPosition = SetPosition;
    }

    public static LockedAreaEffect? Instance { get; private set; }

    /// <summary>The camera that turns map positions into screen positions (the map sets its own); the interface camera otherwise.</summary>
    public static Camera? MapCamera { get; set; }

    /// <summary>
    /// Runs once, before the type is first used, so the reset is registered before any instance can
    /// exist.
    /// </summary>
    static LockedAreaEffect() => ProcessState.Register("LockedAreaEffect.Instance", ResetInstance);

    public SceneObject? GameObject { get; private set; }

    public Label? TextField { get; private set; }

    /// <summary>The message's cream backing (the template's own image), which keeps it readable over mist and meadow alike.</summary>
    public Image? Backing { get; private set; }

    public LockedAreaEffectSettings? Settings { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public ResLoader? Loader { get; private set; }

    public Vector2 ClickPosition { get; private set; }

    public bool Playing { get; private set; }

    public static bool IsPlaying() => Instance != null && Instance.Playing;

    /// <summary>Shows the message at <paramref name="clickPosition"/>, a world position of the map.</summary>
    public static void Play(Vector2 clickPosition)
    {
        Instance ??= new LockedAreaEffect();
        Instance.Start(clickPosition);
    }

    /// <summary>The screen point the message is placed at: the tap kept inside the borders.</summary>
    public static Vector2 ClampToBorders(Vector2 screen, Vector2 screenSize, LockedAreaEffectSettings settings)
    {
        // Y grows upwards, so the bottom border guards the small values. With the default borders
        // on a 1920 by 1080 screen, a tap at (1900, 30) becomes (1670, 100), and one at (960, 500)
        // stays as it is.
        ArgumentNullException.ThrowIfNull(settings);
        var x = screen.X;
        if (x < settings.BorderLeft)
        {
            x = settings.BorderLeft;
        }
        else if (x >= screenSize.X - settings.BorderRight)
        {
            x = screenSize.X - settings.BorderRight;
        }

        var y = screen.Y;
        if (y < settings.BorderBottom)
        {
            y = settings.BorderBottom;
        }
        else if (y >= screenSize.Y - settings.BorderTop)
        {
            y = screenSize.Y - settings.BorderTop;
        }

        return new Vector2(x, y);
    }

    public void StopLoading()
    {
        Loader?.Kill();
        Loader = null;
    }

    private static void ResetInstance()
    {
        Instance = null;
        MapCamera = null;
    }

    private void Start(Vector2 clickPosition)
    {
        Playing = true;
        // Listening starts before the load, so a popup that opens while files are still loading
        // cancels the message too.
        Game.Popups.OnChangeListeners.Add(_onPopupsChange);
        // Kept in a property because Show may run only after a load, when the argument is gone.
        ClickPosition = clickPosition;
        if (Res.Loaded(Ids, false))
        {
            Show();
        }
        else
        {
            Loader = ResLoader.Create();
            Loader.Add(Ids);
            Loader.Load(_onLoadComplete);
        }
    }

    private void OnLoadComplete()
    {
        StopLoading();
        Show();
    }

    private void Show()
    {
        // The object outlives a play, merely switched off, and is made again only if something
        // destroyed it. Its text and settings are therefore looked up once per object.
        if (GameObject == null || GameObject.IsDestroyed)
        {
            GameObject = Res.Prefabs.Instantiate(PrefabName, Game.Interfaces.PanelsTransform?.SceneObject);
            if (GameObject == null)
            {
                // Without this the effect would count as playing for good, and callers that check
                // IsPlaying would never start it again.
                Complete();
                return;
            }

            GameObject.Name = PrefabName;
            TextField = GameObject.GetComponentInChildren<Label>(true);
            Backing = GameObject.GetComponent<Image>();
            if (TextField != null)
            {
                TextField.Text = Game.Texts.Get(Text);
            }

            // A template without the component gets one with the class's default timings and
            // borders.
            Settings = GameObject.GetComponent<LockedAreaEffectSettings>() ?? GameObject.AddComponent<LockedAreaEffectSettings>();
        }

        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        // Placing comes first because Move takes the object's current position as the start of the
        // rise.
        Place();
        Move();
    }

    private void Place()
    {
        // The tap is in the map camera's world and the message in the interface camera's, so the
        // point goes from one to the other through screen coordinates.
        var camera = MapCamera ?? Game.Interfaces.Camera;
        var uiCamera = Game.Interfaces.Camera;
        if (GameObject == null || camera == null || uiCamera == null || Settings == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(new Vector3(ClickPosition, 0f));
        var clamped = ClampToBorders(new Vector2(screen.X, screen.Y), uiCamera.ScreenSize, Settings);
        var world = uiCamera.ScreenToWorldPoint(new Vector3(clamped, 0f));
        GameObject.Transform.Position = new Vector3(world.X, world.Y, 0f);
    }

    private void Move()
    {
        if (GameObject == null || Settings == null)
        {
            return;
        }

        var p = GameObject.Transform.LocalPosition;
        // Hides the message, already active by now, until the fade-in takes over.
        SetAlpha(0f);
        Tween?.Kill();
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        // With the default settings the fade-in takes the first second, the rise of 100 the first
        // two, and the fade-out runs from 2.5 to 3.5 seconds, after which Complete is called.
        Tween.Reset(_complete);
        Tween.FromTo(_setAlpha, 0f, 1f, Settings.AppearDuration).SetEase(Settings.AppearEase);
        Tween.FromTo(_setPosition, new Vector2(p.X, p.Y), new Vector2(p.X, p.Y + Settings.MoveUpDeltaY), Settings.MoveUpDuration)
            .SetDelay(Settings.MoveUpDelay).SetEase(Settings.MoveUpEase);
        Tween.FromTo(_setAlpha, 1f, 0f, Settings.DisappearDuration).SetDelay(Settings.DisappearDelay).SetEase(Settings.DisappearEase);
    }

    private void OnPopupsChange()
    {
        // Listeners hear of closings as well, and a change that leaves no popup open does not end
        // the message.
        if (Game.Popups.CountOpened > 0)
        {
            Complete();
        }
    }

    /// <summary>
    /// May run at any stage, even before there is a loader, tween or object, hence the null checks.
    /// Killing the loader keeps a cancelled load from showing the message later.
    /// </summary>
    private void Complete()
    {
        Playing = false;
        Game.Popups.OnChangeListeners.Remove(_onPopupsChange);
        StopLoading();
        Tween?.Kill();
        Tween = null;
        GameObject?.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (TextField != null)
        {
            TextField.Color = TextField.Color.WithAlpha(alpha);
        }

        if (Backing != null)
        {
            // The backing follows the text in proportion: at half fade the text has 0.5 and the
            // backing 0.47.
            Backing.Color = Backing.Color.WithAlpha(alpha * BackingAlpha);
        }
    }

    /// <summary>
    /// Takes local coordinates, the same space in which Move reads its starting point.
    /// </summary>
    private void SetPosition(Vector2 position) => GameObject?.Transform.SetLocalPositionXY(position.X, position.Y);
}
