/*
 * Plays the recipes one after another, then a volley of gun shots, through the mixer into a
 * MonoGame streaming voice. The module initializer reads the environment variable, calls Run and
 * ends the process with its result: 0 when done, 3 after an exception. Run first lays out a plan
 * of start frames, then feeds the voice buffer by buffer and starts each planned sound once the
 * written frames reach it.
 */
using System.Runtime.CompilerServices;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Audio.Recipes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Holdout.Desktop.Tests.Audio;

/// <summary>The child side of the device test. OpenAL picks its backend once per process, so the
/// recording runs in a fresh process started on this test assembly with HOLDOUT_WAVE_PROBE set;
/// in any other process this does nothing.</summary>
internal static class WaveBackendProbe
{
    public const string Variable = "HOLDOUT_WAVE_PROBE";

    /// <summary>Each member sounds this long, then this much digital silence, so the recording
    /// splits back into one burst per member.</summary>
    public const double Slice = 0.12, Gap = 0.1;

    public const int Guns = 30;

    [ModuleInitializer]
    internal static void RunIfAsked()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 }) return;
        int code;
        try { code = Run(); }
        catch (Exception e) { Console.Error.WriteLine(e); code = 3; }
        // Ends the process here, so the assembly's entry point does not go on to run the tests.
        Environment.Exit(code);
    }

    private static int Run()
    {
        var mixer = new Mixer();
        var plan = new List<(long Frame, Action Start)>();
        // A running position in frames: 0.3 s of lead is 13230, and each member then takes 0.22 s,
        // or 9702.
        long at = Frames(0.3);
        foreach (var recipe in SoundRecipes.All)
        {
            var slice = Slice_(SoundRecipes.Render(recipe));
            plan.Add((at, () => mixer.Play(slice, 1, 1)));
            at += Frames(Slice + Gap);
        }
        var volley = new List<(PcmClip Clip, ClipMix Mix)>();
        var library = new SoundLibrary(null, null, _ => { });
        library.LoadNow();
        foreach (var recipe in SoundRecipes.All)
            if (recipe.Name.StartsWith("sfx_gun_", StringComparison.Ordinal) && library.TryGetClip(recipe.Name, out var clip))
                volley.Add((clip, library.MixOf(recipe.Name)));
        plan.Add((at, () =>
        {
            // The index wraps round the gun clips until thirty are started together, each with its
            // library gain and copy limit.
            for (int i = 0; i < Guns; i++) mixer.Play(volley[i % volley.Count].Clip, volley[i % volley.Count].Mix.Gain, volley[i % volley.Count].Mix.MaxCopies);
        }));
        long end = at + Frames(1.8);

        const int frames = 1024;
        var samples = new short[frames * 2];
        var bytes = new byte[samples.Length * 2];
        using var voice = new DynamicSoundEffectInstance(mixer.SampleRate, AudioChannels.Stereo);
        long written = 0;
        int next = 0;
        bool started = false;
        while (written < end)
        {
            // No Game object runs here, so the dispatcher that MonoGame's audio relies on is
            // updated by hand.
            FrameworkDispatcher.Update();
            // Keeps three buffers of about 23 ms queued. Sounds start on buffer edges: one planned
            // for frame 13230 starts at 13312, which is 13 × 1024.
            while (voice.PendingBufferCount < 3 && written < end)
            {
                while (next < plan.Count && plan[next].Frame <= written) plan[next++].Start();
                mixer.Read(samples);
                Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
                voice.SubmitBuffer(bytes);
                written += frames;
            }
            // Started only after the first buffers are queued, so the voice has data at once.
            if (!started) { voice.Play(); started = true; }
            Thread.Sleep(5);
        }
        // Lets the queue run out, then allows 300 ms for what the device still holds, before Stop
        // could cut off the end.
        while (voice.PendingBufferCount > 0) { FrameworkDispatcher.Update(); Thread.Sleep(5); }
        Thread.Sleep(300);
        voice.Stop();
        return 0;
    }

    /// <summary>The opening of a clip, ending on a 5 ms fade.</summary>
    private static PcmClip Slice_(PcmClip clip)
    {
        int frames = Math.Min(clip.Samples.Length / 2, Frames(Slice));
        // The range makes a copy, so the fade leaves the given clip's samples alone.
        var samples = clip.Samples[..(frames * 2)];
        int fade = Frames(0.005);
        for (int i = 0; i < fade && i < frames; i++)
        {
            float g = i / (float)fade;
            // Walks back from the last frame, where the gain is 0, so a clip cut in mid-sound ends
            // without a step.
            int f = frames - 1 - i;
            samples[2 * f] = (short)(samples[2 * f] * g);
            samples[2 * f + 1] = (short)(samples[2 * f + 1] * g);
        }
        return clip with { Samples = samples };
    }

    private static int Frames(double seconds) => (int)Math.Round(seconds * 44100);
}
