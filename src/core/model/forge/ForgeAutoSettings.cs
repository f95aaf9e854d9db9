using Newtonsoft.Json;

namespace Gloamtide.Model;

/// <summary>What the automatic forge stops for. It belongs to the device, so it outlives prestige and a change of account.</summary>
public record struct ForgeAutoSettings()
{
    private const string Key = "ForgeAutoSettings";

    /// <summary>The lowest rarity that is accepted.</summary>
    public RarityExtended Rarity { get; set; } = RarityExtended.Uncommon;

    /// <summary>Not saved: the player chooses them anew at every start.</summary>
    [JsonIgnore]
    public IReadOnlyList<AffixType> AffixTypes { get; set; } = [];

    /// <summary>Null or empty accepts every slot.</summary>
    public IReadOnlyList<SlotType>? SlotTypes { get; set; }

    public int Speed { get; set; } = 1;

    internal static ForgeAutoSettings Load()
    {
        try
        {
            if (JsonConvert.DeserializeObject<ForgeAutoSettings?>(Prefs.GetString(Key, "")) is { } saved)
                return saved with { AffixTypes = [] };
        }
        catch (JsonException error)
        {
            Log.Warning(
                $"[ForgeInfo] The automatic-forge settings are unreadable and were reset. error={error.Message}"
            );
        }

        var defaults = new ForgeAutoSettings();
        defaults.Save();
        return defaults;
    }

    internal readonly void Save()
    {
        Prefs.SetString(Key, JsonConvert.SerializeObject(this));
        Prefs.Save();
    }
}
