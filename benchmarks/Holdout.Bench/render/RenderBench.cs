namespace Holdout.Bench.Render;

public static class RenderBench
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("bench render: not yet");
        return 1;
    }
}
