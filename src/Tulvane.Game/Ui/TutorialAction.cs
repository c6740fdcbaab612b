using System.Numerics;

namespace Tulvane.Ui;

/// <summary>What a tutorial asks the player to do: a tap at <see cref="From"/>, or a swap dragged from <see cref="From"/> to <see cref="To"/> (screen pixels, y up).</summary>
public readonly record struct TutorialAction(Vector2 From, Vector2 To, bool IsSwap);
