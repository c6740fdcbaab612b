using Tulvane.Engine.Core;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Masks;

/// <summary>The shared depth counter of the light lines, which draw in the band from <see cref="ViewDepth.LightsEffectsMin"/> up; it restarts with the effects mask.</summary>
public static class LightsDepth
{
    public static int Current { get; set; } = ViewDepth.LightsEffectsMin;

    static LightsDepth() => ProcessState.Register("LightsDepth.Current", Restart);

    public static void Restart() => Current = ViewDepth.LightsEffectsMin;
}
