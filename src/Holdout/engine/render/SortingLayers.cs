namespace Holdout.Engine;

/// <summary>Named sorting layers in drawing order; "Default" is always there.</summary>
public sealed class SortingLayers
{
    private readonly List<string> names = new() { "Default" };

    public int Count => names.Count;
    public string NameOf(int rank) => rank >= 0 && rank < names.Count ? names[rank] : "Default";

    /// <summary>Replaces the table with these names, drawn first to last ("Default" is added first if missing).</summary>
    public void Define(params string[] layers)
    {
        names.Clear();
        if (Array.IndexOf(layers, "Default") < 0) names.Add("Default");
        names.AddRange(layers);
    }

    /// <summary>The rank of a layer name, or -1 when it is not in the table.</summary>
    public int RankOf(string name) => names.IndexOf(name);
}
