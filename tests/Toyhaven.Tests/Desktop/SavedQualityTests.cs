/*
 * Checks SavedQuality.Read, which looks for save.json in a folder and returns the graphics level
 * stored under SettingData, or null. The theory writes each JSON text to a fresh temp folder and
 * compares the result, so a wrong case, a number, a list in place of the object, cut-off text and
 * an empty file must give null without an exception. The second test covers a missing file and a
 * missing folder.
 */
using Toyhaven.Game.Core;
using Toyhaven.Persistence;

namespace Toyhaven.Tests.Desktop;

/// <summary>The quality read from the save before the window opens: only a well-formed level counts.</summary>
public sealed class SavedQualityTests
{
    [Theory]
    [InlineData("{\"SettingData\":{\"isBgMusic\":true,\"graphicsQuality\":\"High\"}}", GraphicsQuality.High)]
    [InlineData("{\"SettingData\":{\"graphicsQuality\":\"Low\",\"isGraphicsQualityChosen\":true}}", GraphicsQuality.Low)]
    [InlineData("{\"SettingData\":{\"isBgMusic\":true,\"masterVolume\":1}}", null)]  // a save from before the level
    [InlineData("{\"SettingData\":{\"graphicsQuality\":\"high\"}}", null)]           // not a level's name
    [InlineData("{\"SettingData\":{\"graphicsQuality\":3}}", null)]
    [InlineData("{\"SettingData\":[]}", null)]
    [InlineData("{\"GameData\":{\"coin\":5}}", null)]
    [InlineData("{\"SettingData\":{\"graphicsQuality\":\"Hi", null)]                // cut off
    [InlineData("", null)]
    public void Reads_the_saved_level_or_none(string json, GraphicsQuality? expected)
    {
        string folder = Directory.CreateTempSubdirectory("toyhaven-quality-").FullName;
        File.WriteAllText(Path.Combine(folder, "save.json"), json);
        Assert.Equal(expected, SavedQuality.Read(folder));
    }

    [Fact]
    public void A_folder_without_a_save_or_that_does_not_exist_gives_none()
    {
        Assert.Null(SavedQuality.Read(Directory.CreateTempSubdirectory("toyhaven-quality-").FullName));
        // The GUID makes this a path that no earlier run has created.
        Assert.Null(SavedQuality.Read(Path.Combine(Path.GetTempPath(), "toyhaven-no-such-folder-" + Guid.NewGuid())));
    }
}
