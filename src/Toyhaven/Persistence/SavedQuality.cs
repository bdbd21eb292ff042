using System.Text.Json;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Storage;
using Toyhaven.Game.Core;

namespace Toyhaven.Persistence;

/// <summary>
/// The graphics quality in the save, read before the window opens: edge smoothing is cheapest
/// when the window is made with it. Only reads; a missing, damaged or older save gives none.
/// </summary>
public static class SavedQuality
{
    public static GraphicsQuality? Read(string dataDirectory)
    {
        try
        {
            var path = Path.Combine(dataDirectory, JsonFileSaveStore.FileName);
            if (!File.Exists(path)) return null;
            using var stream = File.OpenRead(path);
            using var doc = JsonDocument.Parse(stream);
            if (!doc.RootElement.TryGetProperty(SaveData.fileSettingData, out var settings) || settings.ValueKind != JsonValueKind.Object) return null;
            if (!settings.TryGetProperty(nameof(SettingData.graphicsQuality), out var value) || value.ValueKind != JsonValueKind.String) return null;
            return new SettingData { graphicsQuality = value.GetString() ?? "" }.GraphicsQuality();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}
