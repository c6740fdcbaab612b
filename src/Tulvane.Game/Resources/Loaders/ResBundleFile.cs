namespace Tulvane.Resources.Loaders;

/// <summary>One file of a bundle folder as read: its file name with extension, and its bytes (owned by the bundle).</summary>
public sealed record ResBundleFile(string Name, byte[] Bytes);
