using System.Numerics;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Story.Dialogues;

/// <summary>The arrow from the bubble to the speaker.</summary>
public sealed class CharacterArrow
{
    public CharacterArrow(RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Transform = transform;
        Image = transform.SceneObject.GetComponent<Image>();
        DialogueSprites.ReplaceFromLoaded(Image);
        StartScale = transform.LocalScale;
    }

    public RectTransform Transform { get; }

    public Image? Image { get; }

    public Vector3 StartScale { get; }

    /// <summary>Beside the speaker by its arrow offset and half its width, towards the middle of the screen; mirrored for the right side.</summary>
    public void SetPositionByCharacter(Character character)
    {
        ArgumentNullException.ThrowIfNull(character);
        // The arrow is drawn pointing up at the speaker: the right side's is its mirror image.
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(character.IsFlipped ? StartScale.X : -StartScale.X, scale.Y, scale.Z);
        var offset = (character.Emotions?.ArrowOffset.X ?? 0f) + character.Width * 0.5f;
        offset = character.IsFlipped ? offset : -offset;

        // The places stand in their own containers: the speaker's x is brought into the arrow's parent first.
        var parent = Transform.SceneObject.Parent?.Transform;
        var speakerX = parent != null ? parent.InverseTransformPoint(character.Transform.Position).X : character.Transform.AnchoredPosition.X;
        Transform.AnchoredPosition = new Vector2(speakerX + offset, Transform.AnchoredPosition.Y);
        Transform.SceneObject.SetActive(true);
    }
}
