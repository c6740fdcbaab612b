using Tulvane.Engine.Json;

namespace Tulvane.Resources.Content;

/// <summary>
/// A material as a bundle holds it ("name_material.json"): a named property set, kept in
/// <c>Res.Materials</c> under <see cref="Name"/>. The renderers read the properties from <see cref="Root"/>.
/// </summary>
public sealed record MaterialAsset(string Name, JNode Root);
