namespace Tulvane.Story.Tutorials.Presenter;

/// <summary>A visual of the tutorial overlay whose opacity follows the overlay's fade.</summary>
public interface ITransparent
{
    void SetTransparency(float alpha);

    /// <summary>The visual's own opacity as its template gave it (its default transparency).</summary>
    float GetTransparency();
}
