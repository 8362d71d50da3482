/*
 * Turns a JSON file into advert identifiers that are each checked for form. Read deserializes the
 * file into one instance, then passes its six string values through GameId or Placement, which
 * return the value or log a warning and return the built-in one. When the file as a whole can't be
 * used, an instance holding only the initializer values is returned, so the result is never null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace VorUzaz.Engine;

/// <summary>
/// The advertising account: game ids, test mode and placement ids. Read at start from a settings file beside
/// the game; a missing file, a broken one or a bad value gives the defaults, with one log line.
/// </summary>
public sealed partial class AdvertSettings
{
    public const string FileName = "adverts.json";

    /// <summary>
    /// Property names are the JSON keys, matched case-sensitively. A key absent from the file keeps
    /// its initializer and logs nothing.
    /// </summary>
    public string androidGameId { get; set; } = "5172031";
    public string iOSGameId { get; set; } = "5172030";
    public bool testMode { get; set; }
    public string rewardedAndroid { get; set; } = "Rewarded_Android";
    public string rewardedIOS { get; set; } = "Rewarded_iOS";
    public string bannerAndroid { get; set; } = "Banner_Android";
    public string bannerIOS { get; set; } = "Banner_iOS";

    // Generated at build time: a trimmed build has no reflection to read with.
    [JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(AdvertSettings))]
    private sealed partial class SettingsJson : JsonSerializerContext;

    public static AdvertSettings Read(string path, IDebugLog log)
    {
        var defaults = new AdvertSettings();
        if (!File.Exists(path))
        {
            log.Write(LogLevel.Info, $"advert settings {path} not found; using the defaults");
            return defaults;
        }
        AdvertSettings? read;
        try
        {
            // A value of the wrong type, such as an unquoted number for a game id, throws
            // JsonException and so rejects the whole file.
            read = JsonSerializer.Deserialize(File.ReadAllText(path), SettingsJson.Default.AdvertSettings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write(LogLevel.Warning, $"advert settings {path} unreadable ({e.Message}); using the defaults");
            return defaults;
        }
        // Only a file holding the JSON literal null gets here; a zero-length one throws above.
        if (read == null)
        {
            log.Write(LogLevel.Warning, $"advert settings {path} is empty; using the defaults");
            return defaults;
        }
        // An explicit null in the file can replace an initializer despite the non-nullable type,
        // so the helpers accept null.
        read.androidGameId = GameId(read.androidGameId, defaults.androidGameId, nameof(androidGameId), log);
        read.iOSGameId = GameId(read.iOSGameId, defaults.iOSGameId, nameof(iOSGameId), log);
        read.rewardedAndroid = Placement(read.rewardedAndroid, defaults.rewardedAndroid, nameof(rewardedAndroid), log);
        read.rewardedIOS = Placement(read.rewardedIOS, defaults.rewardedIOS, nameof(rewardedIOS), log);
        read.bannerAndroid = Placement(read.bannerAndroid, defaults.bannerAndroid, nameof(bannerAndroid), log);
        read.bannerIOS = Placement(read.bannerIOS, defaults.bannerIOS, nameof(bannerIOS), log);
        return read;
    }

    // Account game ids are decimal digit strings.
    private static string GameId(string? value, string fallback, string name, IDebugLog log)
    {
        // All is true for an empty string, so emptiness is tested separately. "12a" or "-5" falls
        // back.
        if (!string.IsNullOrEmpty(value) && value.All(char.IsAsciiDigit)) return value;
        log.Write(LogLevel.Warning, $"advert settings: {name} '{value}' is not a decimal game id; using {fallback}");
        return fallback;
    }

    private static string Placement(string? value, string fallback, string name, IDebugLog log)
    {
        if (!string.IsNullOrWhiteSpace(value)) return value;
        log.Write(LogLevel.Warning, $"advert settings: {name} is empty; using {fallback}");
        return fallback;
    }
}
