using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Map.World;
using Tulvane.Resources;
using Tulvane.Tween;

namespace Tulvane.Map.Living.Speeches;

/// <summary>
/// The speeches of the themed map. <see cref="Init()"/> reads them once from <see cref="Filename"/>. Between
/// <see cref="Start"/> and <see cref="Stop"/> one chain of attempts runs on <see cref="Timer"/>: an attempt starts a
/// random speech whose condition holds and whose views are on screen, never the last one again; after a speech the next
/// attempt waits 11 to 15 seconds, after an attempt that found none 1 to 2 seconds. Bubbles are scaled with the
/// camera's zoom so they keep their size on screen. <see cref="Stop"/> removes every bubble at once and calls nothing
/// back. The owner loads <see cref="GetIdsToLoad"/> (the bubble template) before the first start. Main thread only.
/// </summary>
public sealed class LocSpeechesManager
{
    public const string Filename = "kv27_speeches_settings";
    public const float AppearDelayMin = 1f;
    public const float AppearDelayMax = 2f;
    public const float RepeatDelayMin = 11f;
    public const float RepeatDelayMax = 15f;

    private readonly List<LocSpeech> _speeches = new();
    private readonly List<LocSpeech> _candidates = new();
    private readonly Action _tryToShowSpeechBubble;
    private readonly Action _onSpeechComplete;
    private readonly Action<Vector2, float> _onZoomChange;
    private ListenerList<Vector2, float>? _zoomListeners;

    public LocSpeechesManager(MapWorld world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        _tryToShowSpeechBubble = TryToShowSpeechBubble;
        _onSpeechComplete = OnSpeechComplete;
        _onZoomChange = OnZoomChange;
    }

    /// <summary>Every speech, in file order.</summary>
    public IReadOnlyList<LocSpeech> Speeches => _speeches;

    /// <summary>The speech the last attempt chose; null when it found none. It stays set after the speech ends.</summary>
    public LocSpeech? CurrentSpeech { get; private set; }

    /// <summary>The last speech started; never chosen twice in a row.</summary>
    public LocSpeech? LastSpeech { get; private set; }

    /// <summary>The tween of the attempts, alive between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public ZorvTween? Timer { get; private set; }

    public MapWorld World { get; }

    /// <summary>What the speeches need loaded before the first start: the bubble template.</summary>
    public static IEnumerable<string> GetIdsToLoad()
    {
        yield return LocViewSpeech.PrefabName;
    }

    /// <summary>Reads the loaded file <see cref="Filename"/>.</summary>
    /// <exception cref="FormatException">A speech's condition does not read.</exception>
    public void Init() => Init(Res.TextFiles.ReadJson<LocSpeechDictJson>(Filename));

    /// <summary>Replaces every speech by those of <paramref name="json"/>, in order, and forgets the last one spoken.</summary>
    /// <exception cref="FormatException">A speech's condition does not read.</exception>
    public void Init(LocSpeechDictJson json)
    {
        ArgumentNullException.ThrowIfNull(json);
        LastSpeech = null;
        CurrentSpeech = null;
        _speeches.Clear();
        foreach (var record in json.List ?? new List<LocSpeechJson>())
        {
            var speech = new LocSpeech(World);
            speech.Init(record ?? new LocSpeechJson());
            _speeches.Add(speech);
        }
    }

    /// <summary>Starts the attempts (the first after 1 to 2 seconds) and follows the zoom; a second start while running changes nothing.</summary>
    public void Start()
    {
        if (Timer != null)
        {
            return;
        }

        Timer = ZorvTween.Create();
        Timer.DoAfter(_tryToShowSpeechBubble, GetAppearDelay());
        _zoomListeners = Game.Mouse?.OnMouseScrollListeners;
        _zoomListeners?.Add(_onZoomChange);
    }

    /// <summary>Ends every speech at once without calling back, stops the attempts and stops following the zoom.</summary>
    public void Stop()
    {
        HideBubbles();
        Timer?.Kill();
        Timer = null;
        _zoomListeners?.Remove(_onZoomChange);
        _zoomListeners = null;
    }

    /// <summary>Starts a random speech that can show, other than the last one; without one, tries again in 1 to 2 seconds.</summary>
    public void TryToShowSpeechBubble()
    {
        _candidates.Clear();
        foreach (var speech in _speeches)
        {
            if (speech != LastSpeech && speech.CanShow())
            {
                _candidates.Add(speech);
            }
        }

        CurrentSpeech = _candidates.Count == 0 ? null : _candidates[DisplayRandom.Range(0, _candidates.Count)];
        _candidates.Clear();
        if (CurrentSpeech != null)
        {
            LastSpeech = CurrentSpeech;
            CurrentSpeech.Show(CalculateBubbleScale(), _onSpeechComplete);
        }
        else
        {
            Timer?.DoAfter(_tryToShowSpeechBubble, GetAppearDelay());
        }
    }

    /// <summary>A speech ended normally: the next attempt comes in 11 to 15 seconds.</summary>
    public void OnSpeechComplete() => Timer?.DoAfter(_tryToShowSpeechBubble, GetRepeatDelay());

    /// <summary>The zoom changed: the current speech's bubbles take the new scale.</summary>
    public void OnZoomChange(Vector2 position, float factor) => CurrentSpeech?.SetScale(CalculateBubbleScale());

    /// <summary>The camera's half height over the default one: 1 at the default zoom, larger when zoomed out.</summary>
    public float CalculateBubbleScale()
    {
        var size = World.Camera.Camera.Height;
        return size > 0f ? size / Game.DefaultCameraSize : 1f;
    }

    /// <summary>Ends every speech at once; none calls back.</summary>
    public void HideBubbles()
    {
        foreach (var speech in _speeches)
        {
            speech.HideFast();
        }
    }

    public static float GetAppearDelay() => DisplayRandom.Range(AppearDelayMin, AppearDelayMax);

    public static float GetRepeatDelay() => DisplayRandom.Range(RepeatDelayMin, RepeatDelayMax);
}
