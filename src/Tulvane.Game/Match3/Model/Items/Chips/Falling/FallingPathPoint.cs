namespace Tulvane.Match3.Model.Items.Chips.Falling;

/// <summary>One point of a fall route: the cell reached, whether through a teleport, and the fall steps waited there.</summary>
public sealed class FallingPathPoint
{
    public FallingPathPoint()
    {
    }

    public FallingPathPoint(int index, int waitSteps, bool teleported)
    {
        Set(index, waitSteps, teleported);
    }

    /// <summary>The linear index of the cell reached.</summary>
    public int CellIndex { get; set; }

    public bool Teleported { get; set; }

    public int WaitSteps { get; set; }

    public void Set(int index, int waitSteps, bool teleported)
    {
        CellIndex = index;
        WaitSteps = waitSteps;
        Teleported = teleported;
    }

    public FallingPathPoint Clone() => new(CellIndex, WaitSteps, Teleported);
}
