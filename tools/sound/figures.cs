// The sound's figures, printed from WAV files so anyone can check them again:
//   tools/sound-figures [DIR]          export every clip, track and the scripted scene mixes into DIR
//                                      (default: a temporary folder, removed after), read them back, print
//   tools/sound-figures --mix FILE     a recording, e.g. the game's real output from OpenAL's wave writer
// The clips are measured with their mix gain applied (their level in the game at full volume).
#:project ../../src/Holdout.Desktop/Holdout.Desktop.csproj
#:property PublishAot=false
using System.Globalization;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Analysis;
using Holdout.Desktop.Audio.Music;
using Holdout.Desktop.Audio.Recipes;

// The default covers threads started later, the next line this one; decimals then print with a
// point on any system.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

if (args.Length == 2 && args[0] == "--mix")
{
    if (!WavFile.TryRead(args[1], "recording", out var recording, out var error))
    {
        Console.Error.WriteLine($"sound-figures: {args[1]}: {error}");
        return 2;
    }
    // A recording brings no limiter gains, so PrintMix leaves that line out.
    PrintMix("recording " + Path.GetFileName(args[1]), recording, limiterGains: null);
    return 0;
}
// A lone option ends here too, such as --mix without its file, instead of being taken for a folder
// name.
if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith('-')))
{
    Console.Error.WriteLine("usage: tools/sound-figures [DIR] | tools/sound-figures --mix FILE.wav");
    return 2;
}

bool temporary = args.Length == 0;
// The process id keeps two runs at the same time out of each other's temporary folder.
string dir = temporary ? Path.Combine(Path.GetTempPath(), "holdout-sound-figures-" + Environment.ProcessId) : Path.GetFullPath(args[0]);
try
{
    Directory.CreateDirectory(dir);
    var library = new SoundLibrary(contentDir: null, cacheDir: null, _ => { });
    library.LoadNow();
    SoundExport.WriteAll(dir, library);
    var heavy = SceneMix.Heaviest(library);
    // The menu is rendered with music alone and with clicks alone, so PrintMenu can set one
    // against the other; the file menu.wav gets both together.
    var menuMusic = SceneMix.Menu(library, effects: false);
    var menuClicks = SceneMix.Menu(library, music: false);
    Directory.CreateDirectory(Path.Combine(dir, "mix"));
    WavFile.Write(Path.Combine(dir, "mix", "heaviest.wav"), heavy.Mix);
    WavFile.Write(Path.Combine(dir, "mix", "menu.wav"), SceneMix.Menu(library).Mix);

    Console.WriteLine($"# Sound figures ({dir})");
    PrintClips(dir, library);
    PrintTracks(dir, library);
    // The samples are read back from the file like the clips, but the limiter's gains come from
    // memory, as the WAV doesn't hold them.
    PrintMix("heaviest scene (minigun, big bombs, grenades, a crowd; mix/heaviest.wav)", Read(Path.Combine(dir, "mix", "heaviest.wav")), heavy.LimiterGains);
    PrintMenu(menuMusic, menuClicks);
    return 0;
}
finally
{
    // Runs after an exception as well. A folder named by the caller is kept.
    if (temporary && Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
}

// An unreadable file ends the run with the reader's error, as a skipped one would leave a gap in
// the tables.
static PcmClip Read(string path)
    => WavFile.TryRead(path, Path.GetFileNameWithoutExtension(path), out var clip, out var error) ? clip : throw new IOException(path + ": " + error);

// Values at or below -119 print as -inf; both forms are six wide or padded to it, which keeps the
// columns straight.
static string F(double v) => v <= -119 ? "  -inf" : v.ToString("0.0").PadLeft(6);

static void PrintClips(string dir, SoundLibrary library)
{
    Console.WriteLine();
    Console.WriteLine("## Clips (short-term LUFS with the mix gain: the loudest 3 s, or the whole clip when shorter)");
    Console.WriteLine("clip                      family     target   LUFS   diff gain dB  peak  tpeak     DC  last5ms  fall dB @ s   crest");
    var byFamily = new SortedDictionary<SoundFamily, List<double>>();
    int off = 0, dirty = 0;
    foreach (var recipe in SoundRecipes.All)
    {
        var clip = Read(Path.Combine(dir, recipe.Name + ".wav"));
        var mix = library.MixOf(recipe.Name);
        double target = SoundFamilies.Of(recipe.Family).TargetLufs;
        // A gain above 1 would clip a 16-bit copy: measure loudness on the power, scaled exactly.
        double lufs = Loudness.OfClip(clip) + 20 * Math.Log10(mix.Gain);
        // These levels are taken from the clip as exported, without the mix gain that lufs
        // includes. The crest is the same either way, since a gain moves peak and RMS alike.
        double peak = Levels.SamplePeak(clip.Samples), dc = Levels.Dc(clip.Samples, clip.Channels), tail = Levels.TailPeak(clip);
        var (fall, at) = Levels.BiggestFall(clip);
        double crest = peak - Levels.Rms(clip.Samples);
        // All three must hold, and a value exactly at a limit counts as not clean. The last line
        // of this table states the same limits, so change them together.
        bool clean = dc < -60 && tail < -60 && fall < 20;
        // Too loud and too quiet both count: a target of -20 allows -21.5 to -18.5.
        if (Math.Abs(lufs - target) > 1.5) off++;
        if (!clean) dirty++;
        (byFamily.TryGetValue(recipe.Family, out var list) ? list : byFamily[recipe.Family] = new()).Add(lufs);
        Console.WriteLine($"{recipe.Name,-25} {recipe.Family,-10} {F(target)} {F(lufs)} {lufs - target,6:+0.0;-0.0;0.0} {20 * Math.Log10(mix.Gain),7:0.0} {F(peak)} {F(Levels.TruePeak(clip.Samples, clip.Channels))} {F(dc)} {F(tail)}   {fall,5:0.0} @ {at,4:0.00} {crest,6:0.0}{(clean ? "" : "  <- not clean")}");
    }
    Console.WriteLine();
    Console.WriteLine("family      target  min LUFS  max LUFS");
    foreach (var (family, values) in byFamily)
        Console.WriteLine($"{family,-10} {F(SoundFamilies.Of(family).TargetLufs)}    {F(values.Min())}    {F(values.Max())}");
    // Max and Min throw for a family without a clip, so each family in the order check needs at
    // least one recipe.
    double Max(SoundFamily f) => byFamily[f].Max();
    double Min(SoundFamily f) => byFamily[f].Min();
    // The quietest clip of a family must be louder than the loudest of the next, so a single clip
    // can break the order: a gun at -20 fails against an impact at -19. Comparing neighbours is
    // enough, as each step carries on to the next.
    bool order = Min(SoundFamily.BigBlast) > Max(SoundFamily.Blast) && Min(SoundFamily.Blast) > Max(SoundFamily.Gun)
                 && Min(SoundFamily.Gun) > Max(SoundFamily.Impact) && Min(SoundFamily.Impact) > Max(SoundFamily.Interface);
    Console.WriteLine($"order big bomb > grenade > guns > impacts > interface (every clip): {(order ? "holds" : "BROKEN")}");
    Console.WriteLine($"clips off their family's target by more than 1.5 dB: {off}");
    Console.WriteLine($"clips with DC >= -60 dBFS, last 5 ms >= -60 dBFS or a 20 dB fall within 5 ms: {dirty}");
}

static void PrintTracks(string dir, SoundLibrary library)
{
    Console.WriteLine();
    Console.WriteLine("## Music (LUFS with the track's gain; a bar's level is its mean loudness)");
    Console.WriteLine("track       bars  seconds   LUFS  gain dB     DC  seam dB  fall dB @ s   bar min  bar max  range  width");
    foreach (var name in SoundLibrary.MusicTracks)
    {
        var clip = Read(Path.Combine(dir, "music", name + ".wav"));
        var song = MusicTracks.Song(name)!;
        double gainDb = 20 * Math.Log10(library.MusicGainOf(name));
        double lufs = Loudness.Integrated(clip.Samples, clip.Channels, clip.SampleRate) + gainDb;
        var power = Loudness.WeightedPower(clip.Samples, clip.Channels, clip.SampleRate);
        // Length of a bar in samples of one channel, rounded to a whole number: a bar of 2 s at
        // 44100 Hz is 88200.
        int bar = (int)Math.Round(song.Seconds / song.Bars * clip.SampleRate);
        var bars = new List<double>();
        // The gain is in dB, so it is added after the mean is taken.
        for (int b = 0; b < song.Bars; b++) bars.Add(Loudness.Mean(power, b * bar, bar) + gainDb);
        var (fall, at) = Levels.BiggestFall(clip);
        double seam = Seam(clip);
        Console.WriteLine($"{name,-10} {song.Bars,5} {clip.Seconds,8:0.0} {F(lufs)} {gainDb,8:0.0} {F(Levels.Dc(clip.Samples, clip.Channels))} {seam,8:0.0}   {fall,5:0.0} @ {at,5:0.0}   {F(bars.Min())}   {F(bars.Max())} {bars.Max() - bars.Min(),6:0.0} {Width(clip),6:0.00}");
        // Whole division drops bars that don't fill a group: 18 bars print four averages. Each is
        // a mean of dB values, not of power.
        Console.WriteLine("  bars in fours: " + string.Join(" ", Enumerable.Range(0, song.Bars / 4).Select(i => bars.Skip(i * 4).Take(4).Average().ToString("0.0"))));
    }
    Console.WriteLine("(seam: the level step across the loop point; width: side over mid energy, 0 = mono)");
}

static double Seam(PcmClip clip)
{
    // The loop's end and start, joined, measured like any fall.
    int n = Math.Min(clip.Samples.Length / 2, 4410) * 2;
    // n counts values of both channels, at most 8820 from each side of the loop point. It is even,
    // so left and right stay paired where the halves meet.
    var joined = new short[2 * n];
    // The end goes first and the start after it, the order in which a looping track plays them.
    clip.Samples.AsSpan(clip.Samples.Length - n).CopyTo(joined);
    clip.Samples.AsSpan(0, n).CopyTo(joined.AsSpan(n));
    return Levels.BiggestFall(clip with { Samples = joined }).Db;
}

// Reads the samples as left and right pairs. Equal channels give side 0 and so 0; a sound in one
// channel only, such as (100, 0), has mid and side of 50 each and gives 1. Silence returns 0
// rather than dividing by zero.
static double Width(PcmClip clip)
{
    double mid = 0, side = 0;
    for (int i = 0; i + 1 < clip.Samples.Length; i += 2)
    {
        double m = (clip.Samples[i] + clip.Samples[i + 1]) * 0.5, s = (clip.Samples[i] - clip.Samples[i + 1]) * 0.5;
        mid += m * m;
        side += s * s;
    }
    return mid <= 0 ? 0 : side / mid;
}

static void PrintMix(string what, PcmClip mix, float[]? limiterGains)
{
    Console.WriteLine();
    Console.WriteLine($"## Mix: {what}, {mix.Seconds:0.0} s");
    double peak = Levels.SamplePeak(mix.Samples), rms = Levels.Rms(mix.Samples);
    var power = Loudness.WeightedPower(mix.Samples, mix.Channels, mix.SampleRate);
    // Windows of 3 s, a new one every 0.1 s.
    var shortTerm = Loudness.Series(power, mix.SampleRate, 3.0, 0.1);
    // Sorted upwards, so the middle entry serves as the median and the last as the maximum. The
    // check below guards both against an empty series.
    Array.Sort(shortTerm);
    Console.WriteLine($"sample peak {F(peak)} dBFS   true peak {F(Levels.TruePeak(mix.Samples, mix.Channels))} dBFS   RMS {F(rms)} dBFS   crest {peak - rms:0.0} dB");
    if (shortTerm.Length > 0)
        Console.WriteLine($"short-term LUFS: median {F(shortTerm[shortTerm.Length / 2])}   max {F(shortTerm[^1])}");
    Console.WriteLine($"50 ms windows with a peak at or above -1.5 dBFS (the limiter at its ceiling): {100 * Levels.ShareOfWindowsAbove(mix.Samples, mix.Channels, mix.SampleRate, -1.5):0.0}%");
    Console.WriteLine($"50 ms windows with a peak above -1.0 dBFS: {100 * Levels.ShareOfWindowsAbove(mix.Samples, mix.Channels, mix.SampleRate, -0.99):0.0}%");
    if (limiterGains is not null)
    {
        int working = limiterGains.Count(g => g < 0.9886f); // more than 0.1 dB of gain reduction
        // The lowest gain is the deepest reduction: 0.5 prints as -6.0 dB.
        Console.WriteLine($"50 ms windows where the mixer's limiter works (> 0.1 dB): {100.0 * working / limiterGains.Length:0.0}%   deepest {20 * Math.Log10(limiterGains.Min()):0.0} dB");
    }
}

static void PrintMenu(SceneMix.Recording music, SceneMix.Recording clicks)
{
    Console.WriteLine();
    Console.WriteLine("## Menu: each click against the music in the same stretch (mix/menu.wav)");
    var leads = SceneMix.ClickLeads(music, clicks);
    // The worst click decides, and a negative lead means the music was louder. Min throws on an
    // empty list, so the menu scene must hold at least one click.
    Console.WriteLine($"clicks: {leads.Count}   smallest lead of a click over the music: {leads.Min(l => l.Lead):+0.0;-0.0} dB");
}
