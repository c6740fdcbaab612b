namespace Tulvane.Engine.Animation;

/// <summary>What a <see cref="BoneTimeline"/> keys; every value is relative to the bone's setup pose.</summary>
public enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation (the key's X).</summary>
    Rotate = 0,

    /// <summary>Units added to the setup position.</summary>
    Translate = 1,

    /// <summary>Factors the setup scale is multiplied by.</summary>
    Scale = 2,
}
