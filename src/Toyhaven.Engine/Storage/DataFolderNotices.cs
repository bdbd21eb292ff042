namespace Toyhaven.Engine.Storage;

/// <summary>What the status banner tells the player about the data folder.</summary>
public static class DataFolderNotices
{
    public const string ForeignFile = "A file in the data folder is a link or a special file: it is left alone (see toyhaven.log)";
    public const string DamagedSave = "Part of the saved progress could not be read: it starts anew and the old file is kept beside it";
}
