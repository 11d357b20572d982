using System.Text.Json;
using Zq.Engine.Diagnostics;

namespace Sweepshot.Services;

/// <summary>
/// The services' configuration, read from a file we ship: the networks' identifiers and key, how the
/// desktop's house break behaves, the two leaderboard identifiers and the store page. A missing or
/// damaged file is logged and the services start with what they have (no adverts, no store link).
/// </summary>
public sealed class ServiceSettings
{
    public const string FILE_NAME = "services.json";

    public string videoGameID { get; set; } = "";
    public string videoGameIDIos { get; set; } = "";
    public string mediationKey { get; set; } = "";
    public bool firstVideoAds { get; set; } = true;
    public bool mediationAutoInitialize { get; set; }
    public float videoFillRate { get; set; } = 1f;
    public SponsorBreakBehaviour videoBehaviour { get; set; } = SponsorBreakBehaviour.Watch;
    public float mediationFillRate { get; set; } = 1f;
    public SponsorBreakBehaviour mediationBehaviour { get; set; } = SponsorBreakBehaviour.Watch;
    public float sponsorBreakSec { get; set; } = 5f;
    public string[] rankingIDs { get; set; } = ["", ""];
    public string storeLinkPrefix { get; set; } = "";
    public string storeAndroidID { get; set; } = "";
    public int storeIosID { get; set; }

    /// <summary>The file's settings, or the defaults with a log line when it cannot be read.</summary>
    public static ServiceSettings Load(string? _path)
    {
        if (_path == null || !File.Exists(_path))
        {
            Log.Warning($"Service settings not found at {_path ?? FILE_NAME}; adverts, leaderboards and the store link start unconfigured.");
            return new ServiceSettings();
        }
        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(_path), ServiceSettingsJson.Default.ServiceSettings) ?? new ServiceSettings();
            if (settings.rankingIDs is not { Length: (int)RankingType.Max })
            {
                Log.Warning($"Service settings in {_path} need {(int)RankingType.Max} leaderboard identifiers; leaderboards start unconfigured.");
                settings.rankingIDs = ["", ""];
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Service settings in {_path} could not be read ({e.Message}); adverts, leaderboards and the store link start unconfigured.");
            return new ServiceSettings();
        }
    }
}
