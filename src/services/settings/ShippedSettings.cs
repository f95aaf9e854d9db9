using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Gloamtide.Services;

/// <summary>The keys, ids and addresses of a build, from content/settings.json. A blank address means there is none.</summary>
/// <remarks>
/// Every field must be there and not null, nor anything in its lists and dictionaries, or the file does not parse, and
/// the error names the field.
/// </remarks>
[JsonObject(ItemRequired = Required.Always)]
public sealed record ShippedSettings
{
    private const int KeyBytes = 32;

    private static readonly Lazy<ShippedSettings> Shipped = new(() =>
        Parse(File.ReadAllText(Path.Combine(ShippedFiles.FindFolder(), "settings.json")))
    );

    public static ShippedSettings Current => Shipped.Value;

    public required string ProductName { get; init; }

    public required string PackageId { get; init; }

    public required string StorageBucket { get; init; }

    /// <summary>The scheme and host of the storage's HTTP interface, without a closing slash.</summary>
    public required string StorageHost { get; init; }

    /// <summary>The scheme and host of the identity service's HTTP interface, without a closing slash.</summary>
    public required string IdentityHost { get; init; }

    public required string IdentityApiKey { get; init; }

    /// <summary>Asked for the time in this order. They are contacted only when the player asks for online time.</summary>
    public required IReadOnlyList<string> TimeEndpoints { get; init; }

    /// <summary>32 bytes in Base64, mixed into the key of every configuration bundle.</summary>
    public required string ClientSaltB64 { get; init; }

    /// <summary>32 bytes in Base64, the key of the trusted configuration's state file.</summary>
    public required string TrustedMetadataKeyB64 { get; init; }

    public required string AnalyticsApiKey { get; init; }

    public required string AttributionDeveloperKey { get; init; }

    public required string AdUnitId { get; init; }

    public required string GameServicesClientId { get; init; }

    /// <summary>The game-services profile. Devices with the same name have the same player.</summary>
    public required string ProfileName { get; init; }

    /// <summary>By the name that the game has for the achievement.</summary>
    public required IReadOnlyDictionary<string, AchievementSetting> Achievements { get; init; }

    public required string StoreCurrency { get; init; }

    /// <summary>By product id. The store does not sell a product that has no price.</summary>
    public required IReadOnlyDictionary<string, decimal> StorePrices { get; init; }

    public required string StorePageUrl { get; init; }

    public required string FeedbackEmail { get; init; }

    public required string CommunityUrl { get; init; }

    public static ShippedSettings Parse(string json)
    {
        var strict = new JsonSerializerSettings
        {
            ContractResolver = new DefaultContractResolver { NamingStrategy = new SnakeCaseNamingStrategy() },
            MissingMemberHandling = MissingMemberHandling.Error,
        };
        var tree = JToken.Parse(json);
        var settings = tree.ToObject<ShippedSettings>(JsonSerializer.Create(strict))
            ?? throw new JsonSerializationException("The settings are empty.");

        // Required fields catch a null only where it stands for a whole field, not in a list or dictionary.
        if (tree.SelectTokens("..*").FirstOrDefault(token => token.Type == JTokenType.Null) is { } empty)
            throw new JsonSerializationException($"A value in a list or dictionary is null. Path '{empty.Path}'.");
        RequireKey(settings.ClientSaltB64, "client_salt_b64");
        RequireKey(settings.TrustedMetadataKeyB64, "trusted_metadata_key_b64");
        return settings;
    }

    // Read only once a bundle is fetched, where a fault would pass for a failed download. A key of another size would
    // still scramble and unscramble, but not as the publisher of the bundles or an earlier build does.
    private static void RequireKey(string value, string path)
    {
        var bytes = new byte[value.Length];
        if (!Convert.TryFromBase64String(value, bytes, out var length))
            throw new JsonSerializationException($"The value is not Base64. Path '{path}'.");
        if (length != KeyBytes)
            throw new JsonSerializationException(
                $"The value holds {length} bytes, and a key must hold {KeyBytes}. Path '{path}'."
            );
    }
}

/// <summary>An achievement's id, and how many steps unlock it. Its texts have the keys id + "_title" and "_body".</summary>
[JsonObject(ItemRequired = Required.Always)]
public sealed record AchievementSetting(string Id, int Steps);
