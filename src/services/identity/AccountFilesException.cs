namespace Gloamtide.Services;

/// <summary>
/// The files in which the identity service keeps its accounts, or the signed-in user, cannot be read or written: a full
/// disk, a damaged file, a folder that went away. It says nothing about any account, so nobody may be signed out for it.
/// </summary>
public sealed class AccountFilesException(string message, Exception inner) : IOException(message, inner);
