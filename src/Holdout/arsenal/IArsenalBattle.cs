namespace Holdout.Arsenal;

/// <summary>
/// The battle controller as the soldier, the barricade and the supports see it: the status,
/// the input mode and the two bars of the display.
/// </summary>
public interface IArsenalBattle
{
    /// <summary>The battle is being played (not loading, paused or over).</summary>
    bool IsPlaying { get; }

    /// <summary>The battle has been won or lost.</summary>
    bool IsOver { get; }

    /// <summary>Presses on the battlefield aim a chosen support instead of the gun.</summary>
    bool IsUsingSupport { get; set; }

    /// <summary>Fill of the magazine bar, 0..1.</summary>
    void ShowMagazine(float fill);

    /// <summary>Fill of the magazine bar and the rounds in it.</summary>
    void ShowMagazine(float fill, int rounds) => ShowMagazine(fill);

    /// <summary>Fill and text of the barricade's hit-point bar.</summary>
    void ShowHpBar(float fill, string text);

    /// <summary>The barricade has fallen.</summary>
    void GameOver();
}
