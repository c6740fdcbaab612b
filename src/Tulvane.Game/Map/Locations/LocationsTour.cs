using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Map.Locations.Switch;
using Tulvane.Tween;
using Tulvane.Ui.Popups;

namespace Tulvane.Map.Locations;

/// <summary>
/// A development scene for the window's screenshots (<c>TULVANE_SCENE=locations-tour</c>): a new player's start,
/// walked through with a picture at each stop: the load screen with its bar under way, the intro comic's first
/// slide once it has faded in, then a skip and chapter 1's card while it covers the switch, the map, and the guide screen
/// of a switch from the map.
/// </summary>
public sealed class LocationsTour : Component
{
    public const string LoadScreenShot = "load_screen.png";
    public const string IntroShot = "intro_slide_1.png";
    public const string ChapterCardShot = "chapter_card.png";
    public const string MapShot = "map_after_intro.png";
    public const string GuideShot = "guide_screen.png";
    public const float IntroSettleSeconds = 1.2f;
    public const float SkipDelaySeconds = 0.2f;

    private Action<string>? _saveScreenshot;
    private int _stop;
    private ZorvTween? _timer;

    /// <summary>The stops reached so far (0 to 5).</summary>
    public int Stop => _stop;

    /// <summary>Takes the host's screenshot request: it saves the next drawn frame under the given file name.</summary>
    public void Init(Action<string> saveScreenshot) => _saveScreenshot = saveScreenshot;

    protected override void Update()
    {
        var current = Game.Locations.Current;
        switch (_stop)
        {
            case 0 when current is LoadScreen { Bar.Progress: > 0.05f }:
                Shot(LoadScreenShot);
                break;
            case 1 when current is IntroCartoon { CartoonViewer.IdPlayableSlide: 0 } && Game.Locations.Effect == null:
                _stop = -1;
                _timer = ZorvTween.Create(ZorvTweenGroup.Default);
                _timer.DoAfter(() =>
                {
                    _stop = 1;
                    Shot(IntroShot);

                    // The skip waits for the picture: the comic leaves the scene within the frame of the skip.
                    _timer.DoAfter(() => (Game.Locations.Current as IntroCartoon)?.CartoonViewer?.Skip(), SkipDelaySeconds);
                }, IntroSettleSeconds);
                break;
            case 2 when Game.Locations.Effect is LocationSwitchEffectCompleteChapters { ChapterPopup.State: PopupState.Open }:
                Shot(ChapterCardShot);
                break;
            case 3 when current?.Id == LocationId.Kv27 && Game.Locations.Effect == null:
                Shot(MapShot);

                // The map again once its picture is taken: leaving the map shows the guide screen.
                _timer ??= ZorvTween.Create(ZorvTweenGroup.Default);
                _timer.DoAfter(() => Game.Locations.Goto(LocationId.Kv27), SkipDelaySeconds);
                break;
            case 4 when Game.Locations.Effect is LocationSwitchEffectGuide { CanvasGroup.Alpha: >= 1f }:
                Shot(GuideShot);
                break;
        }
    }

    protected override void OnDestroy()
    {
        _timer?.Kill();
        _timer = null;
    }

    private void Shot(string name)
    {
        _saveScreenshot?.Invoke(name);
        _stop++;
    }
}
