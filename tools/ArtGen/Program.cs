using ArtGen;

var root = args.Length > 0 ? args[0] : "content";
return ContentWriter.Run(root);
