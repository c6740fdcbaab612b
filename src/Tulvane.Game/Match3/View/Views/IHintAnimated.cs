namespace Tulvane.Match3.View.Views;

/// <summary>An item view that shows the hint of a possible move.</summary>
public interface IHintAnimated
{
    void PlayHintEffect(float duration);
}
