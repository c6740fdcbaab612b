using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>A built slide's speech bubble: the slide's child "SpeechBubble", its picture and the label "Text" on it.</summary>
public sealed record CartoonSpeechBubbleUI(SceneObject GameObject, Image? Image, RectTransform Rect, Label? Text);
