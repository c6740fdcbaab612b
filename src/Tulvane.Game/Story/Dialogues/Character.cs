using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Story.Tutorials.Characters;

namespace Tulvane.Story.Dialogues;

/// <summary>One place of a side of the dialogue: the character standing there, lit and full size while it speaks.</summary>
public sealed class Character
{
    public const float ActiveScaleFactor = 1f;
    public const float InactiveScaleFactor = 0.85f;

    public static readonly Color ActiveColor = new(1f, 1f, 1f, 1f);
    public static readonly Color InactiveColor = new(0.6f, 0.6f, 0.6f, 1f);

    private bool _isActive;
    private string _emotion = string.Empty;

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

    /// <summary>The character's faces, from the emotions store, or null before its set has come.</summary>
    public EmotionsSet? Emotions { get; private set; }

    /// <summary>The emotions set this place waits for, so a late answer meant for an earlier dialogue is not taken.</summary>
    public string? AwaitedSet { get; set; }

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
        AwaitedSet = null;
        _emotion = string.Empty;
        if (Image != null)
        {
            Image.Sprite = null;
        }

        Transform.SceneObject.SetActive(false);
        IsFlipped = false;
    }

    /// <summary>
    /// Takes the character's faces and shows its "default" one, or the emotion a line already asked for while the
    /// set was still loading.
    /// </summary>
    public void SetEmotionsSet(EmotionsSet? set)
    {
        Emotions = set;
        SetEmotion(_emotion);
    }

    /// <summary>Shows the face <paramref name="emotionName"/>; an empty name, or one the set lacks, shows "default".</summary>
    public void SetEmotion(string emotionName)
    {
        _emotion = emotionName ?? string.Empty;
        if (Image != null)
        {
            var set = Emotions;
            var emotion = set == null ? null
                : set.Find(_emotion.Length == 0 ? CharactersEmotions.DefaultEmotion : _emotion) ?? set.Find(CharactersEmotions.DefaultEmotion);
            Image.Sprite = emotion?.Sprite;
        }

        // A face whose picture is not in the game yet leaves its place empty rather than a blank card.
        Transform.SceneObject.SetActive(Image?.Sprite != null);
        UpdateView();
    }
}
