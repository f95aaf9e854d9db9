namespace Gloamtide.Saves;

/// <summary>
/// The cloud sent a revision and this device could not write it: a full disk, or a folder that takes no file. Unlike a
/// cloud out of reach, this does not leave the save free to play, since the cloud holds progress it lacks.
/// </summary>
public sealed class CloudCopyNotWrittenException(string path, Exception inner)
    : IOException($"The cloud's progress came, and cannot be written to {path}: {inner.Message}", inner)
{
    public string Path => path;
}
