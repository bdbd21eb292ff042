namespace Toyhaven.Engine.Storage;

/// <summary>What the status banner tells the player about the data folder.</summary>
public static class DataFolderNotices
{
    public const string ForeignFile = "A file in the data folder is a link or a special file: it is left alone (see toyhaven.log)";
    /// <summary>The same for save.json or the lock: the session cannot save, so it says that too.</summary>
    public const string ForeignSaveFile = "A file the game needs in the data folder is a link or a special file: it is left alone and progress is kept in memory only (see toyhaven.log)";
    public const string DamagedSave = "Part of the saved progress could not be read: it starts anew and the old file is kept beside it";
}
