/*
 * Describes items and currencies as loaded from JSON, each with a type that tells whether it
 * outlasts a prestige.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibItems : LibT<LibItem>;

/// <summary>An item or a currency.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibItem : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("icon")]
    public string Icon { get; init; } = "";

    [JsonProperty("description")]
    public string Description { get; init; } = "";

    [JsonProperty("type")]
    public ItemType Type { get; init; }
}

/// <summary>Whether an item survives a prestige.</summary>
public enum ItemType
{
    /// <summary>
    /// The values start at 1, so an item whose JSON has no type gets 0, which matches neither.
    /// </summary>
    Permanent = 1,
    Session = 2,
}
