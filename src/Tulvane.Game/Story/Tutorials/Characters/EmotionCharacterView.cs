using Tulvane.Story.Tutorials.Areas;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>A character of the heads file: an emotion set whose face changes with each step, moved by the face's offsets.</summary>
public sealed class EmotionCharacterView : CharacterView
{
    public float OffsetX { get; private set; }

    public float OffsetY { get; private set; }

    public EmotionsSet? Emotions { get; private set; }

    /// <summary>The name of the face on show.</summary>
    public string CurrentEmotion { get; private set; } = string.Empty;

    public override void LoadSprite(string path, Action callback) =>
        CharactersEmotions.GetEmotionsSet(path, set =>
        {
            if (GameObject == null)
            {
                return;
            }

            Emotions = set;
            SetEmotion(CharactersEmotions.DefaultEmotion);
            callback();
        });

    public override void Reposition(float x, float y, float width, float height, bool flipped)
    {
        if (GameObject == null)
        {
            return;
        }

        ScalePicture(width, height, flipped);
        GameObject.Transform.LocalPosition = CoordinatesTranslator.PixelCoordsToUnits(x + OffsetX, y + OffsetY);
    }

    /// <summary>Shows the face <paramref name="name"/>; a missing or unknown name shows "default".</summary>
    public void SetEmotion(string? name)
    {
        var set = Emotions;
        if (set == null)
        {
            return;
        }

        var chosen = !string.IsNullOrEmpty(name) && set.Has(name) ? name : CharactersEmotions.DefaultEmotion;
        var emotion = set.Find(chosen);
        if (emotion == null)
        {
            return;
        }

        CurrentEmotion = chosen;
        OffsetX = emotion.OffsetX;
        OffsetY = emotion.OffsetY;
        if (Renderer != null)
        {
            Renderer.Sprite = emotion.Sprite;
        }
    }
}
