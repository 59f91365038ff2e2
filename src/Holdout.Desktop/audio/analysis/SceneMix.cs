namespace Holdout.Desktop.Audio.Analysis;

/// <summary>Scripted scenes played through the game's own mixer offline, so the mix can be measured
/// and listened to without a sound card: the heaviest battle (minigun, big bombs, grenades and a
/// crowd) and the menu (its music and the buttons' clicks).</summary>
public static class SceneMix
{
    public const double Block = 0.01;
    public const double LimiterWindow = 0.05;

    /// <summary>A mix and, for each 50 ms window, the deepest limiter gain the mixer applied in it.</summary>
    public sealed record Recording(PcmClip Mix, float[] LimiterGains, IReadOnlyList<(double At, string Clip)> Events);

    private readonly record struct Cue(double At, string Clip, float Pan);

    /// <summary>Minigun fire in bursts, big bombs whistling down, grenades, and enemies growling,
    /// striking and dying all across the screen, over the battle music.</summary>
    public static Recording Heaviest(SoundLibrary library, double seconds = 30, string track = "battle")
    {
        var random = new Random(19);
        var cues = new List<Cue>();
        float Anywhere() => (float)(random.NextDouble() * 1.6 - 0.8);
        // The soldier stands left of centre behind the barricade.
        const float gun = -0.45f;
        for (double burst = 0.5; burst < seconds; burst += 6.8)
        {
            for (double t = burst; t < Math.Min(seconds, burst + 6.0); t += 0.06) cues.Add(new(t, "sfx_gun_gunmachine", gun));
            for (double t = burst + 6.0; t < Math.Min(seconds, burst + 6.8); t += 0.3) cues.Add(new(t, "sfx_reload", gun));
        }
        foreach (double t in new[] { 2.0, 11.0, 20.0, 26.5 })
        {
            float where = Anywhere();
            cues.Add(new(t, "sfx_throw_big_bomb", where));
            cues.Add(new(t + 1.5, "sfx_explosion_bigbomb", where));
        }
        foreach (double t in new[] { 6.5, 9.0, 15.0, 17.2, 24.0, 28.0 }) cues.Add(new(t, "sfx_explosion_grenade", Anywhere()));
        for (double t = 0.3; t < seconds; t += 0.25)
        {
            if (random.NextDouble() < 0.5) cues.Add(new(t, "sfx_zombie_gruzz_" + random.Next(1, 6), Anywhere()));
            if (random.NextDouble() < 0.35) cues.Add(new(t, "sfx_zom_attack_" + random.Next(1, 6), Anywhere() * 0.3f - 0.3f));
            if (random.NextDouble() < 0.45) cues.Add(new(t, "sfx_zombie_die" + random.Next(1, 4), Anywhere()));
            if (random.NextDouble() < 0.08) cues.Add(new(t, "sfx_zombie_ruoi_shot", Anywhere()));
            if (random.NextDouble() < 0.08) cues.Add(new(t, "sfx_zom_bullet_explosion", Anywhere()));
        }
        return Play(library, cues, track, seconds, music: true, effects: true, intensity: 1f);
    }

    /// <summary>The menu: its music with a click every 1.3 s. <paramref name="music"/> and
    /// <paramref name="effects"/> choose what is heard, so each can be measured alone.</summary>
    public static Recording Menu(SoundLibrary library, bool music = true, bool effects = true, double seconds = 16)
    {
        var cues = new List<Cue>();
        int n = 0;
        for (double t = 1.0; t < seconds - 0.5; t += 1.3) cues.Add(new(t, n++ % 2 == 0 ? "ui_click_next" : "ui_click_back", 0));
        return Play(library, cues, "menu", seconds, music, effects, intensity: 0f);
    }

    /// <summary>How far each click of a menu recording stands over the music in the same stretch (a
    /// click's body is its first 150 ms), in LU; the two recordings are the menu with only the music
    /// and with only the clicks.</summary>
    public static List<(double At, string Clip, double Lead)> ClickLeads(Recording music, Recording clicks)
    {
        var musicPower = Loudness.WeightedPower(music.Mix.Samples, 2, 44100);
        var clickPower = Loudness.WeightedPower(clicks.Mix.Samples, 2, 44100);
        var leads = new List<(double, string, double)>();
        foreach (var (at, clip) in clicks.Events)
        {
            int start = (int)(at * 44100), length = (int)(0.15 * 44100);
            leads.Add((at, clip, Loudness.Mean(clickPower, start, length) - Loudness.Mean(musicPower, start, length)));
        }
        return leads;
    }

    private static Recording Play(SoundLibrary library, List<Cue> cues, string track, double seconds, bool music, bool effects, float intensity)
    {
        var mixer = new Mixer(44100) { MusicMuted = !music, EffectsMuted = !effects };
        var output = new MixerAudioOutput(mixer, library);
        // The mutes ramp in over a few milliseconds; let them settle before anything sounds.
        var settle = new short[2 * 4410];
        mixer.Read(settle);
        mixer.MusicIntensity = intensity;
        for (int i = 0; i < 30; i++) mixer.Read(settle); // the layer glides in over 2.5 s
        output.PlayMusic(track);
        mixer.MusicIntensity = intensity;
        cues.Sort((a, b) => a.At.CompareTo(b.At));
        int frames = (int)(seconds * 44100), block = (int)(Block * 44100), window = (int)(LimiterWindow * 44100);
        var samples = new short[frames * 2];
        var gains = new float[(frames + window - 1) / window];
        Array.Fill(gains, 1f);
        int next = 0;
        for (int at = 0; at < frames; at += block)
        {
            double now = at / 44100.0;
            while (next < cues.Count && cues[next].At <= now)
            {
                output.PlayOneShot(cues[next].Clip, 1f, cues[next].Pan);
                next++;
            }
            int n = Math.Min(block, frames - at);
            mixer.Read(samples.AsSpan(at * 2, n * 2));
            int w = at / window;
            gains[w] = Math.Min(gains[w], mixer.TakeDeepestLimiting());
        }
        var events = cues.ConvertAll(c => (c.At, c.Clip));
        return new Recording(new PcmClip("mix_" + track, samples, 44100, 2), gains, events);
    }
}
