namespace Tulvane.Story.Tutorials.Characters;

/// <summary>The guide with her one fixed picture, whatever the record's <c>Sprite</c> says.</summary>
public sealed class CountryCharacterView : CharacterView
{
    /// <summary>The guide's picture.</summary>
    public const string GuidePicture = "tutorial_guide";

    public override void LoadSprite(string path, Action callback) => base.LoadSprite(GuidePicture, callback);
}
