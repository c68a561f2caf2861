using ArtGen;

// ArtGen <content folder> [name ...]: with names, only those images and sounds are drawn again,
// so a file an artist has replaced survives a partial regeneration.
var root = args.Length > 0 ? args[0] : "content";
var only = args.Length > 1 ? new HashSet<string>(args[1..], StringComparer.Ordinal) : null;
return ContentWriter.Run(root, only);
