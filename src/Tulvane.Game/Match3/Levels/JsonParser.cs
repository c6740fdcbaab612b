using Tulvane.Engine.Json;
using Tulvane.Match3.Levels.Readers;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Effects.Chips;

namespace Tulvane.Match3.Levels;

/// <summary>
/// Turns the root object of a level file into a level record. Called by <see cref="LevelFileReader"/> and by the
/// field constructor for "match3_default_level"; the caller owns the new record and sets Number and Name.
/// </summary>
public static class JsonParser
{
    /// <exception cref="FormatException">A key the level needs is broken; the message names it.</exception>
    public static Match3LevelData ParseLevel(JNode joLevel)
    {
        if (joLevel.Kind != JKind.Object)
        {
            throw new FormatException($"the root of a level file must be an object, and it is {LevelJsonRules.Describe(joLevel)}");
        }

        var level = new Match3LevelData
        {
            Steps = LevelJsonRules.ReadStrictInt(joLevel, "steps"),
        };
        level.Stars = StarsParseHelper.Parse(joLevel);
        level.LastBlast = LastBlastParseHelper.Parse(joLevel);
        level.Tasks = TasksParseHelper.Parse(joLevel).OfType<TaskData>().ToList();
        level.Background = BackgroundParseHelper.Parse(joLevel);
        level.Items = ItemsParseHelper.Parse(joLevel).ToList();
        level.Emitters = EmittersParseHelper.Parse(joLevel);
        level.Lifts = LiftsParseHelpers.Parse(joLevel).ToList();
        return level;
    }

    /// <summary>The JSON text of a fall-animation record (<see cref="FallAnimationJson"/>); nothing in the game reads it.</summary>
    public static string SerializeFallAnimationData(FallAnimationData fad) => FallAnimationJson.Write(fad);

    /// <summary>A new fall-animation record from the text that <see cref="SerializeFallAnimationData"/> writes.</summary>
    public static FallAnimationData ParseFallAnimationData(string joAnimData) => FallAnimationJson.Read(joAnimData);
}
