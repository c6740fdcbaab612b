using Tulvane.Engine.Json;

namespace Tulvane.Resources.Content;

/// <summary>
/// A skeleton as a bundle holds it ("name_skeleton.json"): the parsed skeleton file, kept in <c>Res.Skeletons</c>
/// under <see cref="Name"/>. Templates' skeleton players name it; the resolver builds the skeleton on first use.
/// </summary>
public sealed record SkeletonAsset(string Name, JNode Root);
