using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Story.Dialogues;

/// <summary>The plate with the speaker's name, moved over the speaker.</summary>
public sealed class CharacterName
{
    private readonly float _startX;

    public CharacterName(RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Transform = transform;
        Text = transform.SceneObject.Find("Text")?.GetComponent<Label>();
        Image = transform.SceneObject.GetComponent<Image>();
        DialogueSprites.ReplaceFromLoaded(Image);
        _startX = transform.AnchoredPosition.X;
    }

    public Label? Text { get; }

    public Image? Image { get; }

    public RectTransform Transform { get; }

    public void SetText(string textId)
    {
        if (Text != null)
        {
            Text.Text = string.IsNullOrEmpty(textId) ? string.Empty : Game.Texts.Get(textId);
        }

        Transform.SceneObject.SetActive(!string.IsNullOrEmpty(textId));
    }

    /// <summary>Moves the plate to world x <paramref name="pos"/>.X, keeping its y and z.</summary>
    public void SetPosition(Vector3 pos)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(pos.X, position.Y, position.Z);
    }

    /// <summary>Puts the plate over the left or the right end of the bubble, as the template places it for the left.</summary>
    public void SetSide(int position)
    {
        var anchored = Transform.AnchoredPosition;
        Transform.AnchoredPosition = new Vector2(position == DialogueCharacterSettings.Left ? _startX : -_startX, anchored.Y);
    }
}
