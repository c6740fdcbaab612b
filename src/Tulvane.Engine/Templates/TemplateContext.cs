using System.Reflection;
using Tulvane.Engine.Json;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Templates;

/// <summary>The state of one instantiation: the template id for messages, the resolver and the "@" references to settle.</summary>
internal sealed class TemplateContext
{
    private readonly List<(Component Component, MemberInfo Member, string Path)> _references = new();

    public TemplateContext(string templateId, IAssetResolver? resolver)
    {
        TemplateId = templateId;
        Resolver = resolver;
    }

    public string TemplateId { get; }

    public IAssetResolver? Resolver { get; }

    /// <summary>Keeps an "@" reference for later; false when the value is not one.</summary>
    public bool Deferred(Component component, MemberInfo member, JNode value)
    {
        var text = value.Kind == JKind.String ? value.AsString() : null;
        if (text == null || !text.StartsWith('@'))
        {
            return false;
        }

        _references.Add((component, member, text[1..]));
        return true;
    }

    public void ResolveReferences(SceneObject root)
    {
        foreach (var (component, member, path) in _references)
        {
            var target = path.Length == 0 ? root : root.FindPath(path);
            var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            object? value = target;
            if (target != null && memberType != typeof(SceneObject))
            {
                value = null;
                foreach (var candidate in target.Components)
                {
                    if (memberType.IsInstanceOfType(candidate))
                    {
                        value = candidate;
                        break;
                    }
                }
            }

            if (value == null)
            {
                Core.Log.Error($"Template '{TemplateId}': {component.GetType().Name}.{member.Name} refers to '@{path}', which has no {memberType.Name}");
                continue;
            }

            FieldBinder.Set(component, member, value);
        }
    }
}
