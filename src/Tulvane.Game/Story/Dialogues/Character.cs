using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Story.Dialogues;

/// <summary>One place of a side of the dialogue: the character standing there, lit and full size while it speaks.</summary>
public sealed class Character
{
    public const float ActiveScaleFactor = 1f;
    public const float InactiveScaleFactor = 0.85f;

    public static readonly Color ActiveColor = new(1f, 1f, 1f, 1f);
    public static readonly Color InactiveColor = new(0.6f, 0.6f, 0.6f, 1f);

    private bool _isActive;

    public Character(RectTransform charTransform)
    {
        ArgumentNullException.ThrowIfNull(charTransform);
        Transform = charTransform;
        Image = charTransform.SceneObject.GetComponent<Image>();
        StartScale = charTransform.LocalScale;
    }

    public Vector3 StartScale { get; }

    /// <summary>Mirrored horizontally (the left side's characters).</summary>
    public bool IsFlipped { get; set; }

    /// <summary>The picture's width after its last resize to the sprite's size.</summary>
    public float Width { get; private set; }

    public Image? Image { get; }

    public DialogueHeads.Head? Emotions { get; private set; }

    public RectTransform Transform { get; }

    public bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            UpdateView();
        }
    }

    public void UpdateView()
    {
        if (Image == null)
        {
            return;
        }

        Image.SetNativeSize();
        Width = Transform.SizeDelta.X;
        var factor = IsActive ? ActiveScaleFactor : InactiveScaleFactor;
        Transform.LocalScale = new Vector3(StartScale.X * factor * (IsFlipped ? -1f : 1f), StartScale.Y * factor, StartScale.Z);
        Image.Color = IsActive ? ActiveColor : InactiveColor;
    }

    public void Clear()
    {
        Emotions = null;
        if (Image != null)
        {
            Image.Sprite = null;
        }

        Transform.SceneObject.SetActive(false);
        IsFlipped = false;
    }

    public void SetEmotionsSet(DialogueHeads.Head? set)
    {
        Emotions = set;
        SetEmotion(DialogueHeads.DefaultEmotion);
    }

    public void SetEmotion(string emotionName)
    {
        if (Image != null)
        {
            Image.Sprite = Emotions?.Sprite(emotionName);
        }

        // A face whose picture is not in the game yet leaves its place empty rather than a blank card.
        Transform.SceneObject.SetActive(Image?.Sprite != null);
        UpdateView();
    }
}
