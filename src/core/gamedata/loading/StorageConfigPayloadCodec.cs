/*
 * Encodes payloads into a small framed format and decodes them back, and supplies the hashes and
 * keys used around it. Encode draws a fresh nonce, XORs the payload with a keystream and appends a
 * checksum of the plain bytes. Decode checks the frame first, then applies the same keystream,
 * which cancels itself out, and compares the checksum last. The salt and the trusted metadata key
 * come from ShippedSettings each time they are asked for.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Gloamtide.GameData;

/// <summary>
/// Scrambles a payload against casual reading and editing; the keys ship with the game, so it keeps no secret.
/// The layout: version, nonce, length, the payload combined with a keystream, and the plain payload's CRC-32.
/// </summary>
internal static class StorageConfigPayloadCodec
{
    private const byte ObfuscationVersion = 1;
    private const int VersionSize = 1;
    private const int NonceSize = 8;
    private const int LengthSize = 4;
    private const int ChecksumSize = 4;
    /// <summary>
    /// With these sizes the version is at byte 0, the nonce at 1 to 8, the length at 9 to 12 and
    /// the payload from 13. Together with the checksum the frame adds 17 bytes. Changing a size
    /// makes existing bundles unreadable.
    /// </summary>
    private const int LengthOffset = VersionSize + NonceSize;
    private const int PayloadOffset = LengthOffset + LengthSize;
    private const int Overhead = PayloadOffset + ChecksumSize;

    private static readonly uint[] Crc32Table = [.. Enumerable.Range(0, 256).Select(Crc32TableEntry)];

    public static byte[] TrustedMetadataKeyBytes =>
        Convert.FromBase64String(ShippedSettings.Current.TrustedMetadataKeyB64);

    private static byte[] ClientSaltBytes => Convert.FromBase64String(ShippedSettings.Current.ClientSaltB64);

    /// <summary>
    /// The salt goes before the decoded key, and both sides must keep that order. The result is 32
    /// bytes; text that is not base64 throws a FormatException.
    /// </summary>
    public static byte[] BuildBundleKey(string keyB64) =>
        SHA256.HashData([.. ClientSaltBytes, .. Convert.FromBase64String(keyB64)]);

    public static string ComputeSha256Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// The random nonce makes two encodings of one payload differ, and so do their SHA-256 values.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<byte> payload, ReadOnlySpan<byte> key)
    {
        var encoded = new byte[payload.Length + Overhead];
        // Nonce and body are views into the result, so filling or scrambling them writes straight
        // into it.
        var nonce = encoded.AsSpan(VersionSize, NonceSize);
        var body = encoded.AsSpan(PayloadOffset, payload.Length);

        encoded[0] = ObfuscationVersion;
        RandomNumberGenerator.Fill(nonce);
        BinaryPrimitives.WriteInt32LittleEndian(encoded.AsSpan(LengthOffset), payload.Length);
        payload.CopyTo(body);
        ApplyKeystream(body, key, nonce);
        // Computed from the untouched input, not from the scrambled body, because Decode checks it
        // after unscrambling.
        BinaryPrimitives.WriteUInt32LittleEndian(encoded.AsSpan(^ChecksumSize), ComputeCrc32(payload));
        return encoded;
    }

    public static byte[] Decode(ReadOnlySpan<byte> encoded, ReadOnlySpan<byte> key)
    {
        // Exactly 17 bytes is allowed and holds an empty payload.
        if (encoded.Length < Overhead)
            throw new InvalidOperationException("Protected payload is too small.");
        if (encoded[0] != ObfuscationVersion)
            throw new InvalidOperationException($"Protected payload version mismatch: {encoded[0]}");

        var length = BinaryPrimitives.ReadUInt32LittleEndian(encoded[LengthOffset..]);
        if (length > int.MaxValue)
            throw new InvalidOperationException($"Protected payload length overflow: {length}");
        // The stated length must account for every byte: an input of 100 bytes has to state 83.
        // Truncated or extended data fails here.
        if (length != encoded.Length - Overhead)
            throw new InvalidOperationException($"Protected payload length mismatch: {encoded.Length - Overhead}");

        // A copy is unscrambled, so the caller's bundle stays as it was and can still be kept for
        // promotion.
        var payload = encoded[PayloadOffset..^ChecksumSize].ToArray();
        ApplyKeystream(payload, key, encoded.Slice(VersionSize, NonceSize));
        // A wrong key is not noticed until here, where the garbled payload fails to match its
        // checksum.
        var checksum = ComputeCrc32(payload);
        return checksum == BinaryPrimitives.ReadUInt32LittleEndian(encoded[^ChecksumSize..])
            ? payload
            : throw new InvalidOperationException($"Protected payload checksum mismatch: {checksum}");
    }

    /// <summary>Block n of the keystream is the SHA-256 of the key, the nonce, the version and n.</summary>
    private static void ApplyKeystream(Span<byte> data, ReadOnlySpan<byte> key, ReadOnlySpan<byte> nonce)
    {
        // The four zero bytes at the end are room for the block number, which is overwritten for
        // each block.
        byte[] seed = [.. key, .. nonce, ObfuscationVersion, .. new byte[sizeof(int)]];
        Span<byte> block = stackalloc byte[SHA256.HashSizeInBytes];
        for (var i = 0; i < data.Length; i++)
        {
            var (counter, offset) = int.DivRem(i, block.Length);
            // A new block is hashed once per 32 bytes. Byte 70, for instance, uses offset 6 of
            // block 2, which was made at byte 64.
            if (offset == 0)
            {
                BinaryPrimitives.WriteInt32LittleEndian(seed.AsSpan(^sizeof(int)), counter);
                SHA256.HashData(seed, block);
            }

            data[i] ^= block[offset];
        }
    }

    /// <summary>
    /// Standard reflected CRC-32: the register starts with all bits set and is inverted at the end.
    /// Empty input gives 0.
    /// </summary>
    private static uint ComputeCrc32(ReadOnlySpan<byte> bytes)
    {
        var register = uint.MaxValue;
        foreach (var next in bytes)
            register = Crc32Table[(byte)(register ^ next)] ^ (register >> 8);
        return ~register;
    }

    private static uint Crc32TableEntry(int index)
    {
        const uint ReflectedPolynomial = 0xEDB88320;
        var entry = (uint)index;
        // Each step shifts right and XORs in the polynomial if the bit shifted out was 1. Index
        // 128 shifts down to 1 in seven steps, and the eighth yields 0xEDB88320.
        for (var bit = 0; bit < 8; bit++)
            entry = (entry >> 1) ^ (entry % 2 * ReflectedPolynomial);
        return entry;
    }
}
