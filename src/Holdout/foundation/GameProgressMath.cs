namespace Holdout.Foundation;

/// <summary>Counters that only grow saturate at the int range instead of wrapping negative.</summary>
internal static class GameProgressMath
{
    public static int AddSaturating(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Triple(int value) => (int)Math.Clamp(3L * value, int.MinValue, int.MaxValue);
}
