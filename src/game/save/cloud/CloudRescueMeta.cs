using Newtonsoft.Json;

namespace Gloamtide.Saves;

/// <summary>Describes a rescue copy to whoever comes to look at it. The game never reads it back.</summary>
/// <param name="RawCopy">The copy is of the files as they lay, because no consistent snapshot could be made.</param>
public sealed record CloudRescueMeta(
    [property: JsonProperty("updatedAt")] string? UpdatedAt = null,
    [property: JsonProperty("artifactHash")] string? ArtifactHash = null,
    [property: JsonProperty("retryCount")] int RetryCount = 0,
    [property: JsonProperty("operation")] string? Operation = null,
    [property: JsonProperty("errorSite")] string? ErrorSite = null,
    [property: JsonProperty("exceptionType")] string? ExceptionType = null,
    [property: JsonProperty("rawCopy")] bool RawCopy = false
);
