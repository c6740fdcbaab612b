using Tulvane.Engine.Json;
using static Tulvane.Match3.Levels.LevelJsonRules;

namespace Tulvane.Match3.Levels.Readers;

/// <summary>Reads the "tasks" array of a level file.</summary>
public static class TasksParseHelper
{
    /// <summary>One goal or null per element, in order, one at a time; nothing when "tasks" is no array.</summary>
    /// <exception cref="FormatException">An element is not an object.</exception>
    public static IEnumerable<TaskData?> Parse(JNode json)
    {
        var tasks = Get(json, "tasks");
        foreach (var element in tasks.Kind == JKind.Array ? tasks.Items : Array.Empty<JNode>())
        {
            if (element.Kind != JKind.Object)
            {
                throw new FormatException($"a goal of \"tasks\" must be an object, and it is {Describe(element)}");
            }

            yield return TaskDataJsonReader.ReadTaskData(element);
        }
    }
}
