using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources.Content;

namespace Tulvane.Resources;

/// <summary>
/// Rebinds the placeholder sprites of a scene object made before its sprites had loaded (see
/// <see cref="ResSprites.CreatePlaceholder"/>) to the loaded sprites of the same names. Called by whoever made
/// the object, once the loader of its sprites has completed. Sprites that are already real are left alone; a
/// placeholder whose sprite is still missing becomes null, with the store's "Res not loaded id: " or
/// "Res hasn't asset id: " line.
/// </summary>
public static class Replacer
{
    public static void ReplaceSprites(SceneObject obj) => ReplaceSprites(obj.Transform);

    /// <summary>The sprite renderer of the object, then those of its children in order, recursively.</summary>
    public static void ReplaceSprites(Transform transform)
    {
        var obj = transform.SceneObject;
        if (obj.GetComponent<SpriteRenderer>() is { Sprite: { } sprite } renderer && ResSprites.IsPlaceholder(sprite))
        {
            renderer.Sprite = Res.Sprites.Find(sprite.Name);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            ReplaceSprites(obj.GetChild(i).Transform);
        }
    }

    public static void ReplaceImages(SceneObject obj) => ReplaceImages(obj.Transform);

    /// <summary>The interface image of the object, then its button's state pictures, then its children in order, recursively.</summary>
    public static void ReplaceImages(Transform transform)
    {
        var obj = transform.SceneObject;
        if (obj.GetComponent<Image>() is { Sprite: { } sprite } image && ResSprites.IsPlaceholder(sprite))
        {
            image.Sprite = Res.Sprites.Find(sprite.Name);
        }

        if (obj.GetComponent<IButtonStateSprites>() is { } button)
        {
            ReplaceButton(button);
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            ReplaceImages(obj.GetChild(i).Transform);
        }
    }

    /// <summary>Replaces each placeholder among the four state pictures and writes the four back together.</summary>
    public static void ReplaceButton(IButtonStateSprites button)
    {
        var states = button.StateSprites;
        button.StateSprites = new ButtonStateSprites(
            Replace(states.Highlighted),
            Replace(states.Pressed),
            Replace(states.Selected),
            Replace(states.Disabled));
    }

    private static Sprite? Replace(Sprite? sprite) =>
        sprite != null && ResSprites.IsPlaceholder(sprite) ? Res.Sprites.Find(sprite.Name) : sprite;
}
