using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Resources;

using Tulvane.Map.Locations;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>
/// The intro comic. Until the comic is built it shows its opening page, "CartoonBody", with the story's
/// first line, and stays there.
/// </summary>
public sealed class IntroCartoon : Location
{
    public IntroCartoon()
        : base(LocationId.IntroCartoon, "CartoonBody", "kv27_music_map")
    {
    }

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        yield return TextsId;
    }

    private const string TextsId = "intro_texts";

    private bool _textsRead;

    public override void AddToScene()
    {
        base.AddToScene();
        if (!_textsRead && Res.TextFiles.Find(TextsId) is { } texts)
        {
            Game.Texts.Read(texts, TextsId);
            _textsRead = true;
        }

        SetText("Title", "IntroCartoon_Title");
        SetText("Subtitle", "IntroCartoon_Soon");
    }

    private void SetText(string child, string key)
    {
        var text = GameObject?.Find(child)?.GetComponent<WorldText>();
        if (text != null)
        {
            text.Text = Game.Texts.Get(key);
        }
    }
}
