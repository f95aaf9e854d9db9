/*
 * Packs a parameters block into a bundle and unpacks it again. Encode wraps the block in a root
 * object, writes compact JSON, gzips it and scrambles the bytes with a key derived from the base64
 * key that the metadata carries. Decode undoes those steps in reverse order and then checks the
 * shape of the JSON, turning failures into a StorageConfigException of kind BundleDecodeFailed.
 */
using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.GameData;

/// <summary>A configuration as it travels: JSON with the blocks under "parameters", gzipped, then scrambled.</summary>
internal static class ConfigBundle
{
    public const string ParametersKey = "parameters";

    /// <summary>Far above any real configuration. Without it a small bundle could inflate until memory runs out.</summary>
    public const int MaxInflatedBytes = 64 * 1024 * 1024;

    public static byte[] Encode(JToken parameters, string keyB64)
    {
        var root = new JObject { [ParametersKey] = parameters };
        using var packed = new MemoryStream();
        // The gzip stream has to be disposed before the bytes are taken, since its last block and
        // trailer are written only then. MemoryStream.ToArray still works on the closed stream.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal))
            gzip.Write(Encoding.UTF8.GetBytes(root.ToString(Formatting.None)));
        return StorageConfigPayloadCodec.Encode(packed.ToArray(), StorageConfigPayloadCodec.BuildBundleKey(keyB64));
    }

    public static JObject Decode(byte[] bundle, StorageConfigMetadata metadata, ConfigBranch branch)
    {
        JObject root;
        try
        {
            var key = StorageConfigPayloadCodec.BuildBundleKey(metadata.KeyB64);
            root = JObject.Parse(Inflate(StorageConfigPayloadCodec.Decode(bundle, key)));
        }
        catch (Exception error)
        {
            throw Failure(
                "storage_config_bundle_decode_failed",
                $"Bundle decode failed. message={error.Message}",
                error
            );
        }

        // The whole root is returned, not the block under "parameters". An empty object passes
        // here; LibLoader is what refuses it.
        return root[ParametersKey] is JObject
            ? root
            : throw Failure(
                "storage_config_parameters_missing",
                "Decoded config JSON does not contain a valid parameters object."
            );

        StorageConfigException Failure(string site, string message, Exception? inner = null) =>
            new(
                StorageConfigFailureKind.BundleDecodeFailed,
                site,
                message,
                branch.BundlePath(metadata.Revision),
                branch.Token,
                metadata.Revision,
                inner: inner
            );
    }

    private static string Inflate(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var json = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (gzip.Read(chunk) is > 0 and var count)
        {
            // Checked before the write, so the buffer never grows past the limit: 67,108,864 bytes
            // pass, one more throws.
            if (json.Length + count > MaxInflatedBytes)
                throw new InvalidDataException($"The bundle inflates to more than {MaxInflatedBytes} bytes.");
            json.Write(chunk, 0, count);
        }

        // GetBuffer saves a copy but is usually longer than the content, so the length must be
        // given.
        return Encoding.UTF8.GetString(json.GetBuffer(), 0, (int)json.Length);
    }
}
