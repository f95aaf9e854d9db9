using System.Security.Cryptography;
using System.Text;

namespace Gloamtide.Services;

internal static class StableId
{
    /// <summary>An id that is safe as a file name and always the same for one text.</summary>
    public static string Of(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);
}
