using System.Numerics;
using Tulvane.Engine.Animation;
using Tulvane.Match3.Model.Controllers.Randomizers;
using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.View.Views.Chips;

/// <summary>The clips of one chip colour, made by <see cref="SimpleChipView"/> from its template when it is built, and shared by its plays.</summary>
public sealed class SimpleChipAnimsSet
{
    public ChipColor Color;

    /// <summary>Played when the chip is destroyed by a match or a bonus.</summary>
    public FrameClip? Match;

    /// <summary>Its first frame is shown while the chip is frozen.</summary>
    public FrameClip? Ice;

    public FrameClip? Hint;

    /// <summary>The idle variants; one is drawn at random each time.</summary>
    public FrameClip?[] Idle = Array.Empty<FrameClip?>();

    /// <summary>Played when a bonus of this look is created.</summary>
    public FrameClip? Appear;

    /// <summary>The local position of the clip player's object.</summary>
    public Vector3 SwfOffset;

    /// <summary>A uniformly drawn idle clip (the engine's unseeded random numbers), or null without any.</summary>
    public FrameClip? GetRandomIdleAnim() => Idle.Length == 0 ? null : Idle[PresentationRandom.Range(0, Idle.Length)];
}
