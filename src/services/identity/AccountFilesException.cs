namespace Gloamtide.Services;

/// <summary>
/// The files in which the identity service keeps its accounts, or the signed-in user, cannot be read or written: a full
/// disk, a damaged file, a folder that went away. It says nothing about any account, so nobody may be signed out for it.
/// </summary>
/// <param name="isInDataFolder">
/// Whether the file lies in the data folder, as the note of a sign-in by hand does, so that the player looks there and not
/// in the cloud folder.
/// </param>
public sealed class AccountFilesException(string message, Exception inner, bool isInDataFolder = false)
    : IOException(message, inner)
{
    public bool IsInDataFolder { get; } = isInDataFolder;
}
