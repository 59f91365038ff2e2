namespace Holdout.Progress;

/// <summary>What the loader had to mend in a damaged save, to be told to the player.</summary>
public enum SaveRepair
{
    None,

    /// <summary>The save could not be read; the newest good backup took its place.</summary>
    RestoredBackup,

    /// <summary>A damaged field had no good backup to come from and kept its default.</summary>
    FieldReset,
}
