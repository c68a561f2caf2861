using ArtGen;

// ArtGen <content folder> [name ...]: with names, only those images and sounds are drawn again,
// so a file an artist has replaced survives a partial regeneration.
// ArtGen icons <folder>: the application icons the release packs (clingball.ico, clingball.icns).
if (args.Length > 0 && args[0] == "icons")
{
    return IconWriter.Run(args.Length > 1 ? args[1] : Path.Combine("tools", "release"));
}

var root = args.Length > 0 ? args[0] : "content";
var only = args.Length > 1 ? new HashSet<string>(args[1..], StringComparer.Ordinal) : null;
return ContentWriter.Run(root, only);
