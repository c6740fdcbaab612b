using Tulvane.Engine.Json;

namespace Tulvane.Resources.Content;

/// <summary>
/// A frame clip as a bundle holds it ("name_clip.json"): the parsed clip file, kept in <c>Res.SwfClips</c>
/// under <see cref="Name"/>. The animation players read their frames from <see cref="Root"/>.
/// </summary>
public sealed record SwfClipAsset(string Name, JNode Root);
