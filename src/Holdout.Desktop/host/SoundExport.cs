namespace Holdout.Desktop.Host;

/// <summary>`play --export-sounds DIR`: writes every synthesized clip as a WAV file.</summary>
public static class SoundExport
{
    public static int Run(string folder)
    {
        Console.Error.WriteLine("play: this build has no sound synthesizer to export from yet");
        return 1;
    }
}
