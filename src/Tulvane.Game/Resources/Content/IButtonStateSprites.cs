namespace Tulvane.Resources.Content;

/// <summary>
/// A button component whose state pictures <c>Replacer.ReplaceButton</c> may rebind: it reads the four, and
/// writes them back together.
/// </summary>
public interface IButtonStateSprites
{
    ButtonStateSprites StateSprites { get; set; }
}
