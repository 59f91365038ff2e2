namespace Holdout.Scenes;

/// <summary>What the player asked for at start: a battle straight away (level and difficulty,
/// "easy", "normal" or "nightmare"), and the debug build mode.</summary>
public sealed record GameLaunch(int? Level = null, string? Difficulty = null, bool Debug = false);
