using Platform.Engine;

namespace TruckGame.Gameplay;

/// <summary>
/// What a game other than the twenty levels (the trailer jobs) keeps of a finished run, and where it
/// plays on. The HUD pays the coins by the same rule either way; only the unlock, the record and the
/// scene to reload are the game's own.
/// </summary>
public interface IRunProgress
{
    /// <summary>The scene that restart and the next run load.</summary>
    string SceneName { get; }

    /// <summary>The unlock and record writes of a completed run, committed with the coins.</summary>
    SettingsWrite[] CompletionWrites(SettingsStore store, int index, float finishSeconds, int hitsLeft, float parSeconds);

    /// <summary>Chooses the run after <paramref name="index"/> for the next load.</summary>
    void ChooseNext(int index);
}
