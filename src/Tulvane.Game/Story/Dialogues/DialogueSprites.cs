using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Story.Dialogues;

internal static class DialogueSprites
{
    /// <summary>Gives <paramref name="image"/> the loaded sprite of its template sprite's name, when one is loaded.</summary>
    public static void ReplaceFromLoaded(Image? image)
    {
        if (image?.Sprite is { } sprite && Res.Sprites.Find(sprite.Name) is { } loaded)
        {
            image.Sprite = loaded;
        }
    }
}
