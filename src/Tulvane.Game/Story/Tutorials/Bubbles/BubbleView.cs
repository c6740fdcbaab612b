using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials.Bubbles;

/// <summary>
/// A speech bubble on the overlay ("BubbleLeft" or "BubbleRight"): the corner "SpeechCorner" at the view's origin
/// points at the speaker, its child "View" holds the body (a sliced picture growing away from the speaker) and the
/// body's first child the label. The body is sized to the text by <see cref="BubbleLayout"/>.
/// </summary>
public sealed class BubbleView
{
    /// <summary>Added to the widest line, so the last letter never wraps.</summary>
    public const float LineSafeMargin = 0.05f;
    public const float BubbleMinWidth = 2f;
    public const float BubbleMaxWidth = 7.3f;

    /// <summary>How many times wider than high a long single line is folded.</summary>
    public const float BubbleRatio = 4f;

    /// <summary>The label's margins inside the body: left, top, right, bottom (label units).</summary>
    public static readonly Vector4 Margins = new(0.38f, 0.26f, 0.38f, 0.3f);

    public SpriteRenderer? BubbleSprite { get; private set; }

    public SpriteRenderer? CornerSprite { get; private set; }

    public WorldText? TmpText { get; private set; }

    public SceneObject? GameObject { get; private set; }

    public string TemplateId { get; private set; } = string.Empty;

    public BubbleDirection BubbleDirection { get; private set; }

    /// <summary>The body's size after the last text, label units.</summary>
    public Vector2 BodySize { get; private set; }

    public void Init(Transform parent, BubbleDirection direction)
    {
        BubbleDirection = direction;
        TemplateId = direction == BubbleDirection.Right ? "BubbleRight" : "BubbleLeft";
        GameObject = Res.Prefabs.Instantiate(TemplateId, parent.SceneObject);
        if (GameObject == null)
        {
            return;
        }

        GameObject.Name = TemplateId;
        var corner = GameObject.Find("SpeechCorner");
        CornerSprite = corner?.GetComponent<SpriteRenderer>();
        var view = corner?.Find("View");
        var body = view != null && view.ChildCount > 0 ? view.GetChild(0) : null;
        BubbleSprite = body?.GetComponent<SpriteRenderer>();
        TmpText = body != null && body.ChildCount > 0 ? body.GetChild(0).GetComponent<WorldText>() : null;
        Rebind(CornerSprite);
        Rebind(BubbleSprite);
    }

    /// <summary>Lays <paramref name="text"/> out and sizes the body around it.</summary>
    public void RenderText(string text)
    {
        var label = TmpText;
        var body = BubbleSprite;
        if (label == null || body == null)
        {
            return;
        }

        label.Text = text;
        label.WrapWidth = 0f;
        var natural = label.PreferredSize;
        var box = BubbleLayout.FitBox(natural.X, natural.Y, text.Contains('\n', StringComparison.Ordinal));
        label.WrapWidth = label.CharacterSize > 0f ? (box.X / label.CharacterSize) + 1f : 0f;
        var laid = label.PreferredSize;
        var size = BubbleLayout.BodySize(laid.X, laid.Y, Margins);
        BodySize = size;

        // The body grows away from the speaker; a low bubble sits a little further out.
        var away = BubbleDirection == BubbleDirection.Right ? 1f : -1f;
        var nudge = size.Y < BubbleMinWidth ? (BubbleMinWidth - size.Y) / 10f : 0f;
        var bodyTransform = body.Transform;
        bodyTransform.LocalPosition = new Vector3(-away * nudge, 0f, 0f);
        body.Size = size;
        label.Transform.LocalPosition = new Vector3(away * size.X * 0.5f, (Margins.W - Margins.Y) * 0.5f, 0f);
    }

    public void Kill()
    {
        GameObject?.SetActive(false);
        GameObject?.Destroy();
        GameObject = null;
        BubbleSprite = null;
        CornerSprite = null;
        TmpText = null;
    }

    private static void Rebind(SpriteRenderer? renderer)
    {
        if (renderer?.Sprite != null && Res.Sprites.Find(renderer.Sprite.Name) is { } sprite)
        {
            renderer.Sprite = sprite;
        }
    }
}
