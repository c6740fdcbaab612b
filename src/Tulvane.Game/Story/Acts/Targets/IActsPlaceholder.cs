namespace Tulvane.Story.Acts.Targets;

/// <summary>An open placeholder card, closed by its opener.</summary>
public interface IActsPlaceholder
{
    void Close();
}
