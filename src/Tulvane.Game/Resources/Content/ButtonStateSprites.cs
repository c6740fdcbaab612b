using Tulvane.Engine.Rendering;

namespace Tulvane.Resources.Content;

/// <summary>The four state pictures of a button besides its normal one; any may be null.</summary>
public readonly record struct ButtonStateSprites(Sprite? Highlighted, Sprite? Pressed, Sprite? Selected, Sprite? Disabled);
