using System.Security.Cryptography;

namespace Gloamtide.Services;

internal static class RandomText
{
    /// <summary>Lower-case letters and digits only, so that an id is the same file name on every file system.</summary>
    public static string Create(int length) =>
        RandomNumberGenerator.GetString("abcdefghijklmnopqrstuvwxyz0123456789", length);
}
