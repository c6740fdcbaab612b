namespace Tulvane.Engine.Templates;

/// <summary>Lets a template set a non-public field or property of a component (for example "_view").</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TemplateFieldAttribute : Attribute
{
}
