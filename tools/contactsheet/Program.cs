using Holdout.Desktop.Art;

// contactsheet OUTDIR [WIDTH...]: every sprite painted onto one sheet per set, for each window width.
if (args.Length == 3 && args[0] == "--keys")
{
    // --keys PREAMBLE.md OUT.md: the sprite key list, generated from the registry.
    File.WriteAllText(args[2], SpriteKeyDoc.Build(ArtLibrary.CreateDefault(), File.ReadAllText(args[1])));
    return 0;
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: contactsheet OUTDIR [WINDOW_WIDTH ...]");
    return 2;
}
var widths = args.Length > 1 ? args.Skip(1).Select(int.Parse).ToArray() : [1280, 2560];
foreach (var w in widths)
    foreach (var f in ContactSheet.Write(args[0], w))
        Console.WriteLine(f);
return 0;
