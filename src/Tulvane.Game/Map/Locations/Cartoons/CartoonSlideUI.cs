using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>A built slide: its object, the picture "Image", the frame "Frame", the bubble (or none) and the frame's sprite id.</summary>
public sealed record CartoonSlideUI(SceneObject GameObject, Image? Image, Image? FrameImage, RectTransform? Rect, CartoonSpeechBubbleUI? SpeechBubble, string FrameId)
{
    public CanvasGroup? CanvasGroup => GameObject.GetComponent<CanvasGroup>();
}
