/*
 * Gives requirements an id of their own, so that records can share them.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibRequirements : LibT<LibRequirement>;

/// <summary>A condition that other records refer to by id.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class LibRequirement : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("requirement")]
    public Reqs? Requirement { get; init; }

    /// <summary>
    /// Lets a looked-up record stand in for its requirement; a null record gives null.
    /// </summary>
    public static implicit operator Reqs?(LibRequirement? record) => record?.Requirement;
}
