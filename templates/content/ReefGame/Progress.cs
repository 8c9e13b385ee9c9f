using VornicTools;

namespace ReefGame;

/// <summary>The save file, "progress.save" in the data folder: the level to play next and the best score.</summary>
public sealed class Progress : SaveData<Progress>
{
    public const string FileName = "progress";

    /// <summary>Number of the level the next play starts (from 0; the level sequence loops over the levels).</summary>
    public int level;

    /// <summary>The highest score reached in one run.</summary>
    public int best;

    /// <summary>The stored progress, or a fresh one when no file can be read.</summary>
    public static Progress LoadOrNew()
    {
        var progress = Create(FileName);
        // A first run has no file yet: that is no fault to report.
        if (File.Exists(progress.saveFileConfig!.GetFilePath())) progress.Load();
        else progress.ResetData();
        return progress;
    }

    public override void ResetData()
    {
        level = 0;
        best = 0;
    }
}
