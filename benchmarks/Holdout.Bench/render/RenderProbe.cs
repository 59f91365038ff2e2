namespace Holdout.Bench.Render;

public static class RenderProbe
{
    public const string Command = "render-probe";
    public static int Run(string[] args) => 1;
}
