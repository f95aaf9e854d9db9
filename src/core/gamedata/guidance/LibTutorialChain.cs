/*
 * Declares tutorials as chains of tasks, where the chain and each task carry a requirement of
 * their own that is Reqs.Empty when the JSON omits it.
 */
using Newtonsoft.Json;

namespace Gloamtide.GameData;

public sealed class LibTutorials : LibT<LibTutorialChain>;

[JsonObject(MemberSerialization.OptIn)]
public sealed class LibTutorialChain : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;

    /// <summary>
    /// The list stays as the JSON gives it. Nothing here sorts it by Order, so a reader that needs
    /// the sequence must not take it from the index.
    /// </summary>
    [JsonProperty("tasks")]
    public IReadOnlyList<LibTutorialTask> Tasks { get; init; } = [];

    [JsonProperty("policy")]
    public int ConflictPolicy { get; init; }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class LibTutorialTask : IIdHolder
{
    [JsonProperty("id")]
    public int Id { get; init; }

    /// <summary>The task's place in its chain, from 0.</summary>
    [JsonProperty("order")]
    public int Order { get; init; }

    /// <summary>
    /// Null when the task pays nothing, so check it before use.
    /// </summary>
    [JsonProperty("reward")]
    public LibReward? Reward { get; init; }

    [JsonProperty("requirement")]
    public Reqs Requirement { get; init; } = Reqs.Empty;

    /// <summary>The address of the graph that runs the task.</summary>
    [JsonProperty("graph")]
    public string Graph { get; init; } = "";
}
