/*
 * Runs the generation from the command line: it reads the arguments, settles the repository root,
 * lets the families draw into one shared output, finishes that output and lists what was written.
 * Previews are made last, after the output is finished. The exit code is 0 on success, 1 when
 * generation fails and 2 for bad arguments or a missing root.
 */
using Tulvane.ContentGen;

// Usage: Tulvane.ContentGen [repo-root] [--preview file.png]
// Draws every generated asset into <repo-root>/assets. The repo root defaults to the nearest folder
// above the working directory that holds Tulvane.sln.
string? root = null;
string? preview = null;
for (var i = 0; i < args.Length; i++)
{
    // A trailing --preview without a value fails this test and is reported as an unknown option.
    if (args[i] == "--preview" && i + 1 < args.Length)
    {
        preview = args[++i];
    }
    else if (args[i].StartsWith("--", StringComparison.Ordinal))
    {
        Console.Error.WriteLine($"Unknown option '{args[i]}'. Usage: Tulvane.ContentGen [repo-root] [--preview file.png]");
        return 2;
    }
    else
    {
        // With several positional arguments the last one wins.
        root = args[i];
    }
}

// The upward search runs only when no root was given; an explicit root must hold the solution file
// itself.
root ??= RepoRoot.Find(Directory.GetCurrentDirectory());
if (root is null || !File.Exists(Path.Combine(root, "Tulvane.sln")))
{
    Console.Error.WriteLine($"No Tulvane.sln in '{root ?? Directory.GetCurrentDirectory()}' or above; pass the repository root as the first argument.");
    return 2;
}

using var output = new ContentOutput(Path.Combine(root, "assets"));
// Tracks the stage in progress so that the error message below can name it.
var current = "setup";
try
{
    foreach (var family in ContentFamilies.All)
    {
        current = family.Name;
        family.Generate(output);
    }

    current = "atlas packing";
    output.Finish();
    foreach (var file in output.Written)
    {
        Console.WriteLine($"assets/{file}");
    }

    if (preview is not null)
    {
        current = "preview";
        GalleryPreview.Write(root, Path.GetFullPath(preview));
        CorePreview.Write(root, Path.GetFullPath(preview));
        MapPreview.Write(root, Path.GetFullPath(preview));
        Console.WriteLine($"preview: {preview}");
    }
}
catch (Exception error) when (error is InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Content generation failed in '{current}': {error.Message}");
    return 1;
}

return 0;
