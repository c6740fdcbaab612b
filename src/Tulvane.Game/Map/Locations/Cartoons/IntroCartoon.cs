using Tulvane.App;
using Tulvane.Economy.Timestamps;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>
/// The intro comic a new player sees first: how the valley's festival village fell quiet, and the player comes home
/// to bring it back. Its display is built anew at every entry and destroyed when the location leaves the scene. When
/// the comic ends (past its last slide, or skipped) the intro timestamp is recorded, so later starts go straight to
/// the map, the statistics hear how it ended, and the game goes to the map.
/// </summary>
public sealed class IntroCartoon : Cartoon
{
    public const string IdAtlas = "IntroCartoonAtlas";
    public const string IdSettings = "IntroCartoonSettings";
    public const string TextsId = "intro_texts";
    public const string SkipKey = "IntroCartoon_Skip";
    public const string EndKey = "IntroCartoon_End";

    private readonly Action<bool> _onComplete;
    private bool _textsRead;

    public IntroCartoon()
        : base(LocationId.IntroCartoon, "CartoonBody", "kv27_music_map") => _onComplete = OnCartoonComplete;

    public CartoonUI? Cartoon { get; private set; }

    public CartoonViewer? CartoonViewer { get; private set; }

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        yield return IdAtlas;
        yield return IdSettings;
        yield return TextsId;
    }

    /// <summary>Builds the comic under the interface's panels; the comic keeps no location object, so this runs at every entry.</summary>
    public override void CreateGameObject()
    {
        var camera = Game.Interfaces.Camera;
        if (camera != null)
        {
            camera.ClearsBackground = true;
        }

        if (!_textsRead && Res.TextFiles.Find(TextsId) is { } texts)
        {
            Game.Texts.Read(texts, TextsId);
            _textsRead = true;
        }

        var settings = Res.TextFiles.Find(IdSettings);
        if (settings == null)
        {
            Log.Error($"The intro comic has no {IdSettings}: it is skipped");
            return;
        }

        try
        {
            Cartoon = CartoonBuilder.Build(settings, Game.Interfaces.PanelsTransform);
        }
        catch (FormatException e)
        {
            Log.Error($"{IdSettings}: {e.Message}; the intro comic is skipped");
            Cartoon = null;
        }

        if (Cartoon != null)
        {
            Cartoon.GameObject.Name = Id.ToString();
            Cartoon.GameObject.SetAsFirstSibling();
            SetButtonText("EndBtn", EndKey);
            SetButtonText("CloseBtn", SkipKey);
        }

        CartoonViewer = new CartoonViewer();
    }

    public override void Start()
    {
        if (Cartoon == null || CartoonViewer == null)
        {
            // Nothing to show: go on as if the player had skipped.
            OnCartoonComplete(true);
            return;
        }

        CartoonViewer.Show(Cartoon, _onComplete);
        Game.Statistics.TrackStartIntroCartoon();
    }

    public override void Stop() => CartoonViewer?.Hide();

    public override void RemoveFromScene()
    {
        CartoonViewer?.Destroy();
        CartoonViewer = null;
        Cartoon = null;
    }

    private void OnCartoonComplete(bool skip)
    {
        Game.Timestamps.Set(TimestampId.IntroCartoon, Game.ServerTime.Now);
        if (skip)
        {
            Game.Statistics.TrackIntroSkip();
        }
        else
        {
            Game.Statistics.TrackIntroComplete();
        }

        Game.Locations.Goto(LocationId.Kv27);
    }

    private void SetButtonText(string name, string key)
    {
        var label = Cartoon?.GameObject.FindDeep(name)?.FindDeep("Text")?.GetComponent<Label>();
        if (label != null)
        {
            label.Text = Game.Texts.Get(key);
        }
    }
}
