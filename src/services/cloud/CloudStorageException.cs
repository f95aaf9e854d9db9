namespace Gloamtide.Services;

/// <summary>A failed call of <see cref="ICloudStorage"/>.</summary>
/// <remarks>
/// Callers take "does not exist" and "not found" in any message of the chain for a missing object, and "cancel" for a
/// cancelled call. So the messages are fixed, and hold neither an object's name nor an inner error.
/// </remarks>
public sealed class CloudStorageException(int errorCode, int httpResultCode, string message) : Exception(message)
{
    public const int UnknownCode = -13000;
    public const int ObjectNotFoundCode = -13010;
    public const int NotAuthorizedCode = -13021;
    public const int UnreachableCode = -13030;
    public const int CanceledCode = -13040;

    public int ErrorCode { get; } = errorCode;

    /// <summary>The HTTP status of the answer, or 0 when none came.</summary>
    public int HttpResultCode { get; } = httpResultCode;

    public static CloudStorageException NotFound() => new(ObjectNotFoundCode, 404, "Object does not exist.");

    public static CloudStorageException Forbidden() =>
        new(NotAuthorizedCode, 403, "The user has no permission to access this object.");

    public static CloudStorageException InvalidName() => new(UnknownCode, 400, "The object name is invalid.");

    public static CloudStorageException TooLarge() =>
        new(UnknownCode, 413, "The object is larger than the caller allows.");

    public static CloudStorageException Unreachable() => new(UnreachableCode, 0, "The storage cannot be reached.");

    public static CloudStorageException Canceled() => new(CanceledCode, 0, "The operation was cancelled.");

    public static CloudStorageException Internal(string cause) =>
        new(UnknownCode, 500, $"The storage failed ({cause}).");
}
