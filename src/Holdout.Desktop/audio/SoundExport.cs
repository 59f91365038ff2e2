using Holdout.Desktop.Audio.Music;
using Holdout.Desktop.Audio.Recipes;

namespace Holdout.Desktop.Audio;

/// <summary>Writes every synthesized clip and track as WAV files for listening.</summary>
public static class SoundExport
{
    /// <summary>Writes &lt;member&gt;.wav for each effect and music/&lt;track&gt;.wav for each track
    /// into <paramref name="dir"/>; returns the number of files written.</summary>
    public static int WriteAll(string dir)
    {
        Directory.CreateDirectory(Path.Combine(dir, "music"));
        int count = 0;
        foreach (var recipe in SoundRecipes.All)
        {
            WavFile.Write(Path.Combine(dir, recipe.Name + ".wav"), SoundRecipes.Render(recipe));
            count++;
        }
        foreach (var name in MusicTracks.Names)
        {
            WavFile.Write(Path.Combine(dir, "music", name + ".wav"), MusicTracks.Render(name)!);
            count++;
        }
        return count;
    }
}
