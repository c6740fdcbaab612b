/*
 * Turns the JSON members of a component node into values on a live component through reflection.
 * Bind finds a member for a key, converts the value to the member's type and stores it, going on
 * to the next key after a failure. A value starting with "@" can't be settled while the tree is
 * still being built, so it is queued in the TemplateContext, whose ResolveReferences later writes
 * it through Set or into a bound array. Member lookups are cached for the whole process.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Templates;

/// <summary>
/// Sets a component's fields and properties from a template node, by exact name. Values: numbers,
/// booleans, strings, enums by name, vectors as arrays, colours as "#RRGGBB[AA]" or arrays, assets by
/// id through the resolver, and scene objects or components of the same instance by a path that starts
/// with "@" ("@" alone is the template's root, "@Body/Icon" a path below it). Problems are logged with
/// the template id and nothing is set.
/// </summary>
internal static class FieldBinder
{
    /// <summary>
    /// Keyed by concrete component type and exact key. A failed lookup is cached as null too, so a
    /// misspelt key costs one search but is still logged on each bind.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    public static void Bind(Component component, JNode node, TemplateContext context)
    {
        foreach (var (key, value) in node.Members)
        {
            // Template.Build has already used this key to pick the component class, so a member
            // named "type" can't be set from a template.
            if (key == "type")
            {
                continue;
            }

            var type = component.GetType();
            var member = Members.GetOrAdd((type, key), static k => FindMember(k.Item1, k.Item2));
            if (member == null)
            {
                Log.Error($"Template '{context.TemplateId}': {type.Name} has no field '{key}'");
                continue;
            }

            var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            if (!TryConvert(value, memberType, context, component, member, out var converted))
            {
                Log.Error($"Template '{context.TemplateId}': cant set {type.Name}.{key} from {Describe(value)}");
                continue;
            }

            // A null here may stand for an "@" path or a real null. Deferred queues the path and
            // returns true; for anything else it returns false and the null is stored below.
            if (converted == null && IsReferenceTarget(memberType) && context.Deferred(component, member, value))
            {
                continue;
            }

            try
            {
                Set(component, member, converted);
            }
            catch (Exception e)
            {
                // Reflection wraps an exception thrown by a property setter, so the inner message
                // is the useful one.
                Log.Error($"Template '{context.TemplateId}': cant set {type.Name}.{key}: {e.InnerException?.Message ?? e.Message}");
            }
        }
    }

    internal static void Set(object target, MemberInfo member, object? value)
    {
        if (member is PropertyInfo property)
        {
            property.SetValue(target, value);
        }
        else
        {
            ((FieldInfo)member).SetValue(target, value);
        }
    }

    /// <summary>
    /// False means the value doesn't fit, and the caller must ignore the result. True with a null
    /// result has three sources: a JSON null, an "@" path still to be settled, and an asset that
    /// wasn't found.
    /// </summary>
    internal static bool TryConvert(JNode value, Type type, TemplateContext context, Component component, MemberInfo member, out object? result)
    {
        result = null;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (value.Kind == JKind.Null)
        {
            // Null fits reference types and nullable values: for int? the underlying int differs
            // from the type, while for int they are equal and null is refused.
            return !underlying.IsValueType || underlying != type;
        }

        if (underlying == typeof(string))
        {
            result = value.Kind == JKind.String ? value.AsString() : null;
            return result != null;
        }

        if (underlying == typeof(bool))
        {
            result = value.AsBool();
            return value.Kind == JKind.Bool;
        }

        if (underlying == typeof(int) && value.TryGetInt(out var i))
        {
            result = i;
            return true;
        }

        if (underlying == typeof(long) && value.TryGetLong(out var l))
        {
            result = l;
            return true;
        }

        if ((underlying == typeof(float) || underlying == typeof(double)) && value.TryGetDouble(out var d))
        {
            // The cast to object keeps the float boxed as a float. Without it both branches would
            // become double, which reflection won't store in a float field.
            result = underlying == typeof(float) ? (object)(float)d : d;
            return true;
        }

        if (underlying.IsEnum && value.Kind == JKind.String)
        {
            // Comparing names first keeps out other forms Enum.Parse accepts, such as "3" or "A,
            // B".
            foreach (var name in Enum.GetNames(underlying))
            {
                if (name == value.AsString())
                {
                    result = Enum.Parse(underlying, name);
                    return true;
                }
            }

            return false;
        }

        if (underlying == typeof(Vector2) && value.Kind == JKind.Array && value.Count == 2)
        {
            result = new Vector2(value[0].AsFloat(), value[1].AsFloat());
            return true;
        }

        if (underlying == typeof(Vector3) && value.Kind == JKind.Array && value.Count is 2 or 3)
        {
            // For [1, 2] this still reads index 2, so it relies on JNode answering past the end of
            // an array.
            result = new Vector3(value[0].AsFloat(), value[1].AsFloat(), value[2].AsFloat());
            return true;
        }

        if (underlying == typeof(Color))
        {
            if (value.Kind == JKind.String && Color.TryParseHex(value.AsString(), out var color))
            {
                result = color;
                return true;
            }

            if (value.Kind == JKind.Array && value.Count is 3 or 4)
            {
                result = new Color(value[0].AsFloat(), value[1].AsFloat(), value[2].AsFloat(), value.Count == 4 ? value[3].AsFloat() : 1f);
                return true;
            }

            return false;
        }

        if (IsReferenceTarget(underlying) && TemplateContext.IsReference(value))
        {
            // Resolved once the whole tree exists.
            return true;
        }

        if (value.Kind == JKind.String && !underlying.IsValueType)
        {
            var id = value.AsString();
            result = context.Resolver?.Resolve(underlying, id);
            if (result == null)
            {
                // Logged here because the method still returns true: Bind then sets the member to
                // null and adds no second error.
                Log.Error($"Template '{context.TemplateId}': cant find {underlying.Name} '{id}'");
            }

            return true;
        }

        if (value.Kind == JKind.Array && underlying.IsArray)
        {
            var elementType = underlying.GetElementType()!;
            var array = Array.CreateInstance(elementType, value.Count);
            for (var k = 0; k < value.Count; k++)
            {
                if (!TryConvert(value[k], elementType, context, component, member, out var element))
                {
                    return false;
                }

                array.SetValue(element, k);
            }

            // "@" elements are left empty above and filled once the whole tree exists.
            for (var k = 0; k < value.Count; k++)
            {
                // Queued only after the loop above has accepted all elements, so an array it
                // rejects leaves none of its own slots waiting. ResolveReferences writes into this
                // same array object, so the member must keep it, not a copy.
                if (IsReferenceTarget(elementType) && TemplateContext.IsReference(value[k]))
                {
                    context.DeferElement(component, member, array, k, elementType, value[k]);
                }
            }

            result = array;
            return true;
        }

        return false;
    }

    private static bool IsReferenceTarget(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    private static string Describe(JNode value) => value.Kind == JKind.String ? $"\"{value.AsString()}\"" : value.ToJson();

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Walks up one class at a time because reflection on a derived type doesn't return private
        // members of its bases. The nearest usable declaration wins, with a property before a
        // field in the same class.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var property = t.GetProperty(name, all | BindingFlags.DeclaredOnly);
            if (property != null && property.GetIndexParameters().Length == 0)
            {
                var setter = property.GetSetMethod(nonPublic: true);
                // A property with a private setter needs TemplateField even when its getter is
                // public.
                if (setter != null && (setter.IsPublic || property.IsDefined(typeof(TemplateFieldAttribute))))
                {
                    return property;
                }
            }

            var field = t.GetField(name, all | BindingFlags.DeclaredOnly);
            if (field != null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(TemplateFieldAttribute))))
            {
                return field;
            }
        }

        return null;
    }
}
