namespace Holdout.Battle;

/// <summary>Status of the running battle. <see cref="resume"/> is never kept: setting it stores <see cref="playing"/>.</summary>
public enum GAME_STATUS
{
    loading,
    playing,
    pause,
    victory,
    gameover,
    resume,
}
