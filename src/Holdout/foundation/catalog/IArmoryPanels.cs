namespace Holdout.Foundation;

/// <summary>The armory screen, for the one reward that changes what it shows.</summary>
public interface IArmoryPanels
{
    /// <summary>Switches the armory to its barricade panel.</summary>
    void ShowDefensePanel();
}
