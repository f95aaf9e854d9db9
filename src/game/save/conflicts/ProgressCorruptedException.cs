namespace Gloamtide.Saves;

/// <summary>Neither the local database nor a cloud copy can be used. The boot screen has a text of its own for this.</summary>
public sealed class ProgressCorruptedException(string message, Exception? innerException = null)
    : Exception(message, innerException);
