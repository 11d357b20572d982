namespace Sweepshot.Save;

/// <summary>Build settings of the save file.</summary>
public static class SaveSettings
{
    /// <summary>The environment variable that overrides the pass phrase for a build of the game.</summary>
    public const string PassPhraseVariable = "SWEEPSHOT_SAVE_PASSPHRASE";

    public const string DefaultPassPhrase = "Qmrkp_HEds_4LNVc7y_PoR8";

    /// <summary>The pass phrase the file key is derived from; read when the save manager registers.</summary>
    public static string PassPhrase { get; set; } = DefaultPassPhrase;
}
