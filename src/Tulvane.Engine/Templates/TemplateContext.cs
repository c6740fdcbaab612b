using System.Reflection;
using Tulvane.Engine.Json;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Templates;

/// <summary>The state of one instantiation: the template id for messages, the resolver and the "@" references to settle.</summary>
internal sealed class TemplateContext
{
    private readonly List<Reference> _references = new();

    public TemplateContext(string templateId, IAssetResolver? resolver)
    {
        TemplateId = templateId;
        Resolver = resolver;
    }

    public string TemplateId { get; }

    public IAssetResolver? Resolver { get; }

    /// <summary>True when the value is an "@" path, which only the finished tree can settle.</summary>
    public static bool IsReference(JNode value) => value.Kind == JKind.String && value.AsString().StartsWith('@');

    /// <summary>Keeps an "@" reference for later; false when the value is not one.</summary>
    public bool Deferred(Component component, MemberInfo member, JNode value)
    {
        if (!IsReference(value))
        {
            return false;
        }

        var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
        _references.Add(new Reference(component, member, null, -1, type, value.AsString()[1..]));
        return true;
    }

    /// <summary>Keeps an "@" reference that fills one element of an array bound to <paramref name="member"/>.</summary>
    public void DeferElement(Component component, MemberInfo member, Array array, int index, Type elementType, JNode value) =>
        _references.Add(new Reference(component, member, array, index, elementType, value.AsString()[1..]));

    public void ResolveReferences(SceneObject root)
    {
        foreach (var reference in _references)
        {
            var (component, member, array, index, type, path) = reference;
            var target = path.Length == 0 ? root : root.FindPath(path);
            object? value = target;
            if (target != null && type != typeof(SceneObject))
            {
                value = null;
                foreach (var candidate in target.Components)
                {
                    if (type.IsInstanceOfType(candidate))
                    {
                        value = candidate;
                        break;
                    }
                }
            }

            var where = array == null ? member.Name : $"{member.Name}[{index}]";
            if (value == null)
            {
                Core.Log.Error($"Template '{TemplateId}': {component.GetType().Name}.{where} refers to '@{path}', which has no {type.Name}");
                continue;
            }

            if (array != null)
            {
                array.SetValue(value, index);
            }
            else
            {
                FieldBinder.Set(component, member, value);
            }
        }
    }

    /// <summary>One "@" reference: a member of a component, or (with an array) one element of the array bound to it.</summary>
    private readonly record struct Reference(Component Component, MemberInfo Member, Array? Array, int Index, Type Type, string Path);
}
