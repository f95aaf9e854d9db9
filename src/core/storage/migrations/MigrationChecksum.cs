using System.Security.Cryptography;
using System.Text;

namespace Gloamtide.Storage;

/// <summary>Checksums in their one comparable form: "sha256:" and 64 lower-case hexadecimal digits.</summary>
internal static class MigrationChecksum
{
    private const string Prefix = "sha256:";

    public static string Of(byte[] bytes) => Prefix + Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Of(string text) => Of(Encoding.UTF8.GetBytes(text));

    /// <summary>Forgives case, blanks and a missing prefix; gives null for anything else.</summary>
    public static string? Normalize(string? checksum)
    {
        var digits = checksum?.Trim().ToLowerInvariant() ?? "";
        if (digits.StartsWith(Prefix, StringComparison.Ordinal))
            digits = digits[Prefix.Length..];

        return digits.Length == 2 * SHA256.HashSizeInBytes && digits.All(char.IsAsciiHexDigit) ? Prefix + digits : null;
    }
}
