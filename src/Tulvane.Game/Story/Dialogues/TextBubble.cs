/*
 * Looks up the bubble's "Text" and "Image" children once, at construction; a template that lacks
 * either leaves that property null.
 */
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Story.Dialogues;

/// <summary>The bubble of the dialogue overlay that holds the current line.</summary>
public sealed class TextBubble
{
    public TextBubble(RectTransform bubbleTransform)
    {
        ArgumentNullException.ThrowIfNull(bubbleTransform);
        Text = bubbleTransform.SceneObject.Find("Text")?.GetComponent<Label>();
        Image = bubbleTransform.SceneObject.Find("Image")?.GetComponent<Image>();
        DialogueSprites.ReplaceFromLoaded(Image);
    }

    public Label? Text { get; }

    public Image? Image { get; }

    public void SetText(string textId)
    {
        // Without a label the call does nothing; the id is resolved at the time of the call.
        if (Text != null)
        {
            Text.Text = Game.Texts.Get(textId);
        }
    }
}
