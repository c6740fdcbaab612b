/*
 * Turns a comic's JSON text into scene objects that CartoonViewer can play. Build parses the text,
 * instantiates the body, then passes each slide's settings to FillSlide, which writes sprites,
 * positions and text into a fresh copy of the slide template. The templates must be loaded
 * beforehand; Cartoon.GetIdsToLoad lists them with the atlas. No state is kept between calls: the
 * returned CartoonUI holds the objects, and CartoonViewer.Destroy removes them through the body.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>Builds a comic's display from its description: the body "CartoonBody" and one "CartoonSlide" per slide under its "Content".</summary>
public static class CartoonBuilder
{
    public const string PrefabName = "CartoonBody";
    public const string AtlasName = "CartoonBodyAtlas";
    public const string SlidePrefabName = "CartoonSlide";

    /// <summary>Builds the display under <paramref name="parentToBuild"/>; null (logged) when the body's template is missing.</summary>
    /// <param name="settingsJson">The comic's description.</param>
    /// <param name="parentToBuild">The parent of the body.</param>
    /// <exception cref="FormatException">The description is not JSON.</exception>
    public static CartoonUI? Build(string settingsJson, Transform? parentToBuild)
    {
        // Parsing comes before any instantiation, so a FormatException leaves no half-built body
        // in the scene.
        var settings = CartoonSettings.Read(settingsJson);
        var body = Res.Prefabs.Instantiate(PrefabName, parentToBuild?.SceneObject);
        if (body == null)
        {
            Log.Error($"The comic cannot be built: the template {PrefabName} is not loaded");
            return null;
        }

        // A body without a "Content" child takes the slides directly.
        var content = body.FindDeep("Content")?.Transform ?? body.Transform;
        // Runs before the slides exist, so FillSlide makes the same call for each slide.
        Replacer.ReplaceImages(body);
        var slides = new List<CartoonSlideUI>(settings.Slides.Count);
        foreach (var slideSettings in settings.Slides)
        {
            var slide = Res.Prefabs.Instantiate(SlidePrefabName, content.SceneObject);
            if (slide == null)
            {
                Log.Error($"The comic's slide cannot be built: the template {SlidePrefabName} is not loaded");
                // The slides built so far are kept and the comic is still returned. With none, the
                // viewer's first Next finds index 0 >= count 0 and completes at once with false.
                break;
            }

            slides.Add(FillSlide(slide, slideSettings));
        }

        return new CartoonUI(body, content, slides);
    }

    private static CartoonSlideUI FillSlide(SceneObject slide, CartoonSlideSettings settings)
    {
        Replacer.ReplaceImages(slide);
        var image = slide.FindDeep("Image")?.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = Res.Sprites.Find(settings.IdImage);
            image.RectTransform.AnchoredPosition = settings.Position;
            // Only (0, 0) selects the sprite's own size; (0, 300) is applied as written. The
            // sprite is assigned first because the native size comes from it.
            if (settings.Size == System.Numerics.Vector2.Zero)
            {
                image.SetNativeSize();
            }
            else
            {
                image.RectTransform.SizeDelta = settings.Size;
            }
        }

        var frame = slide.FindDeep("Frame")?.GetComponent<Image>();
        if (frame != null)
        {
            if (settings.IdFrame.Length == 0)
            {
                frame.SceneObject.SetActive(false);
            }
            else
            {
                frame.Sprite = Res.Sprites.Find(settings.IdFrame);
            }
        }

        CartoonSpeechBubbleUI? bubble = null;
        var bubbleObject = slide.FindDeep("SpeechBubble");
        if (bubbleObject != null)
        {
            if (settings.SpeechBubble is { } speech)
            {
                var bubbleImage = bubbleObject.GetComponent<Image>();
                if (bubbleImage != null)
                {
                    bubbleImage.Sprite = Res.Sprites.Find(speech.IdSpeech);
                    bubbleImage.SetNativeSize();
                }

                bubbleObject.RectTransform.AnchoredPosition = speech.Position;
                var text = bubbleObject.FindDeep("Text")?.GetComponent<Label>();
                if (text != null)
                {
                    // An empty key skips the lookup and blanks the label, replacing whatever text
                    // the template carries.
                    text.Text = speech.IdText.Length > 0 ? Game.Texts.Get(speech.IdText) : string.Empty;
                }

                bubbleObject.SetActive(true);
                bubble = new CartoonSpeechBubbleUI(bubbleObject, bubbleImage, bubbleObject.RectTransform, text);
            }
            else
            {
                bubbleObject.SetActive(false);
            }
        }

        // Slides start hidden; CartoonViewer.Next activates each one when its index is reached.
        slide.SetActive(false);
        return new CartoonSlideUI(slide, image, frame, image?.RectTransform, bubble, settings.IdFrame);
    }
}
