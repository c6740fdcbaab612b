/*
 * Runs one tutorial character from loading its picture to opening and closing its speech bubble.
 * Init must come first: it keeps the overlay and builds the view for the character's kind. Set
 * then resets the previous state, fills the model and starts the load, whose callback settles the
 * size, places the view and creates the bubble, in that order, since each step uses the result of
 * the one before. The bubble stays closed until ShowBubble, and Kill releases both bubble and
 * view.
 */
using System.Numerics;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Bubbles;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Characters;

/// <summary>One character of the tutorial on show: its view of the right kind, its place, its bubble and (for emotion heads) its face.</summary>
public sealed class CharacterPresenter
{
    public const float BubbleOffsetX = 0.15f;

    private Transform? _overlay;

    public CharacterView? CharacterView { get; private set; }

    public CharacterModel? CharacterModel { get; private set; }

    /// <summary>
    /// True from the start of a load until its completion callback has returned, so the placing and
    /// the bubble set up by Set still count as loading.
    /// </summary>
    public bool IsLoading { get; private set; }

    public void Init(Transform parent, CharacterType type)
    {
        _overlay = parent;
        CharacterModel = new CharacterModel { Type = type };
        CharacterView = type switch
        {
            CharacterType.Sprite => new CharacterView(),
            CharacterType.Country => new CountryCharacterView(),
            CharacterType.EmotionHead => new EmotionCharacterView(),
            CharacterType.Swf => new SwfCharacterView(),
            CharacterType.AnimHead => new AnimHeadCharacterView(),
            _ => throw new InvalidOperationException("Unknown character type " + type),
        };
        CharacterView.Init(parent);
    }

    public void Set(TutorialCharacterSettings settings)
    {
        Reset();
        var model = CharacterModel ??= new CharacterModel();
        model.X = settings.X;
        model.Y = settings.Y;
        model.Width = settings.Width;
        model.Height = settings.Height;
        model.IsFlipped = settings.IsFlipped;
        model.Type = settings.Type;
        // The settings bring a fresh top-down Y, so the next Reposition has to turn it again.
        model.IsYFromBottom = false;
        LoadSprite(settings.Sprite, () =>
        {
            CheckAndSetCharacterCoords();
            Reposition();
            if (settings.Bubble != null)
            {
                SetBubble(settings.Bubble);
            }
        });
    }

    public void LoadSprite(string name, Action onComplete)
    {
        if (CharacterView == null)
        {
            onComplete();
            return;
        }

        // Set before the call, so a view that completes at once still ends with the flag false.
        IsLoading = true;
        CharacterView.LoadSprite(name, () =>
        {
            onComplete();
            IsLoading = false;
        });
    }

    /// <summary>A character given no size keeps its picture's own size.</summary>
    public void CheckAndSetCharacterCoords()
    {
        var model = CharacterModel;
        // One zero side is enough to replace both: settings of 200 × 0 lose the 200 and take the
        // picture's width and height.
        if (model == null || CharacterView == null || (model.Width != 0f && model.Height != 0f))
        {
            return;
        }

        var size = CharacterView.GetBounds().Size;
        model.Width = CoordinatesTranslator.UnitsToPixels(size.X);
        model.Height = CoordinatesTranslator.UnitsToPixels(size.Y);
    }

    public void Reposition()
    {
        var model = CharacterModel;
        if (model == null || CharacterView == null)
        {
            return;
        }

        // Turned once per Set, as Reposition also runs on each change of emotion and a second turn
        // would undo the first. With a design height of 1000, a Y of 100 becomes 900 and stays
        // 900.
        if (!model.IsYFromBottom)
        {
            model.Y = MobileAdaptationScreen.DesignHeight - model.Y;
            model.IsYFromBottom = true;
        }

        CharacterView.Reposition(model.X, model.Y, model.Width, model.Height, model.IsFlipped);
    }

    /// <summary>Gives the character <paramref name="bubbleData"/> as its bubble, placed beside it and closed.</summary>
    public void SetBubble(TutorialBubbleSettings bubbleData)
    {
        var model = CharacterModel;
        if (model == null || _overlay == null)
        {
            return;
        }

        // The direction decides which template the bubble view is built from, so a change of side
        // needs a new bubble; with the same side the existing one is reused.
        if (model.Bubble != null && model.Bubble.BubbleModel?.Direction != bubbleData.Direction)
        {
            model.Bubble.Kill();
            model.Bubble = null;
        }

        if (model.Bubble == null)
        {
            model.Bubble = new BubblePresenter();
            model.Bubble.Init(_overlay, bubbleData.Direction);
        }

        model.Bubble.Set(bubbleData);
        model.Bubble.SetPosition(GetBubblePosition(bubbleData.Direction));
        // Resets the bubble's tween and hides its object at once, so a reused bubble that was open
        // is closed too.
        model.Bubble.Deactivate();
    }

    /// <summary>Just inside the speaker's left (or right) edge, at mid-height, in the overlay's space.</summary>
    public Vector3 GetBubblePosition(BubbleDirection direction)
    {
        var bounds = CharacterView?.GetBounds() ?? default;
        // The tip stands BubbleOffsetX inside the edge. With the centre at 2 and a half width of
        // 1, the right side gives 2 + 0.85 = 2.85 and the left 2 - 0.85 = 1.15.
        var x = direction == BubbleDirection.Right
            ? bounds.Center.X + (bounds.HalfWidth - BubbleOffsetX)
            : bounds.Center.X + (BubbleOffsetX - bounds.HalfWidth);
        return new Vector3(x, bounds.Center.Y, 0f);
    }

    /// <summary>
    /// Without a bubble the completion runs at once, so a caller waiting for it still goes on;
    /// HideBubble does the same.
    /// </summary>
    public void ShowBubble(Action? onComplete)
    {
        var bubble = CharacterModel?.Bubble;
        if (bubble == null)
        {
            onComplete?.Invoke();
            return;
        }

        bubble.SetActive(true, onComplete);
        // The text is looked up and laid out at each opening, not when the bubble is set.
        bubble.SetText();
    }

    public void HideBubble(Action? onComplete)
    {
        var bubble = CharacterModel?.Bubble;
        if (bubble == null)
        {
            onComplete?.Invoke();
            return;
        }

        bubble.SetActive(false, onComplete);
    }

    public bool IsBubbleActive() => CharacterModel?.Bubble?.IsActive() ?? false;

    public bool HasBubble() => CharacterModel?.Bubble != null;

    /// <summary>An emotion head shows <paramref name="emotion"/> and moves by that face's offsets.</summary>
    public void SetEmotion(string emotion)
    {
        if (CharacterView is EmotionCharacterView view)
        {
            view.SetEmotion(emotion);
            Reposition();
        }
    }

    /// <summary>
    /// A load callback from Set that arrives after this finds neither view nor model, and its steps
    /// return without doing anything.
    /// </summary>
    public void Kill()
    {
        CharacterModel?.Bubble?.Kill();
        CharacterView?.Kill();
        CharacterView = null;
        CharacterModel = null;
        IsLoading = false;
    }

    /// <summary>
    /// Clears what the previous settings left: the view's scale, before the new picture may be
    /// measured for its size, and the old bubble, so that settings without a bubble leave none
    /// behind.
    /// </summary>
    private void Reset()
    {
        CharacterView?.ResetScale();
        CharacterModel?.Bubble?.Kill();
        if (CharacterModel != null)
        {
            CharacterModel.Bubble = null;
        }
    }
}
