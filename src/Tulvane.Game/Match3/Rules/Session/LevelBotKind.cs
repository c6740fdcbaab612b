namespace Tulvane.Match3.Rules.Session;

/// <summary>How the level bot chooses its moves.</summary>
public enum LevelBotKind
{
    /// <summary>The hint finder's move, in the field's seeded cell order.</summary>
    Hint = 0,

    /// <summary>A seeded pick among every legal move.</summary>
    Random = 1,
}
