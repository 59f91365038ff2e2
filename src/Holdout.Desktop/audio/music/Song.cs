namespace Holdout.Desktop.Audio.Music;

/// <summary>A piece written as parts on a grid of sixteenth notes.</summary>
public sealed record Song(string Name, double Bpm, int Bars, IReadOnlyList<Part> Parts, double Room = 0.6, int StepsPerBar = 16)
{
    public double StepSeconds => 60.0 / Bpm / 4;
    public double Seconds => Bars * StepsPerBar * StepSeconds;
}
