namespace Holdout.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Holdout: the host is not built yet.");
        return 0;
    }
}
