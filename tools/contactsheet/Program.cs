using Holdout.Desktop.Art;
using Holdout.Desktop.Art.Battle;

// contactsheet OUTDIR [WIDTH...]: every sprite painted onto one sheet per set, for each window width.
if (args.Length == 3 && args[0] == "--keys")
{
    // --keys PREAMBLE.md OUT.md: the sprite key list, generated from the registry.
    File.WriteAllText(args[2], SpriteKeyDoc.Build(ArtLibrary.CreateDefault(), File.ReadAllText(args[1])));
    return 0;
}
if (args.Length == 3 && args[0] == "--time")
{
    // --time WIDTH CACHEDIR: paint (and cache) the atlas, then load it back, printing both times.
    int width = int.Parse(args[1]);
    var scale = ArtScale.ForWindowWidth(width);
    var sw = System.Diagnostics.Stopwatch.StartNew();
    var lib = ArtLibrary.CreateDefault();
    var painted = lib.Build(scale, new ArtBuildOptions(args[2]));
    long paintMs = sw.ElapsedMilliseconds;
    painted.CacheWritten.Wait();
    long px = painted.Atlas.Pages.Sum(p => (long)p.Width * p.Height);
    Console.WriteLine($"sprites {lib.Registry.Sprites.Count} pages {painted.Atlas.Pages.Count} megapixels {px / 1e6:0.0} from_cache {painted.FromCache} build_ms {paintMs} cache_write_ms {sw.ElapsedMilliseconds - paintMs}");
    painted.Atlas.Dispose();
    sw.Restart();
    var loaded = ArtLibrary.CreateDefault().Build(scale, new ArtBuildOptions(args[2]));
    Console.WriteLine($"from_cache {loaded.FromCache} load_ms {sw.ElapsedMilliseconds}");
    return 0;
}
if (args.Length == 1 && args[0] == "--anchors")
{
    // --anchors: where each walker's hat, hand weapon and shield sit on its frames (world units from the feet).
    var inv = System.Globalization.CultureInfo.InvariantCulture;
    foreach (var (state, frames) in new[] { ("moving", 4), ("attack", 3), ("die", 4) })
        for (int n = 1; n <= 18; n++)
            for (int f = 0; f < frames; f++)
            {
                var a = WalkerSet.Anchors(n, state, f);
                Console.WriteLine(string.Format(inv, "{0} {1} {2} head {3:0.00} {4:0.00} hand {5:0.00} {6:0.00} shield {7:0.00} {8:0.00}",
                    n, state, f, a.Head.X, a.Head.Y, a.Hand.X, a.Hand.Y, a.Shield.X, a.Shield.Y));
            }
    return 0;
}
if (args.Length >= 3 && args[0] == "--match")
{
    // --match REGEX OUTDIR [WIDTH...]: one sheet of the sprites whose key matches, from every set.
    foreach (var w in args.Length > 3 ? args.Skip(3).Select(int.Parse).ToArray() : [1920])
        Console.WriteLine(ContactSheet.WriteMatching(args[2], w, args[1]));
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
