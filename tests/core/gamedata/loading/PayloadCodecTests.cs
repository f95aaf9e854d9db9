/*
 * Checks that the payload codec and the config bundle built on it read good input and refuse the
 * rest. A fixed vector from another encoder pins the format, random payloads go through Encode and
 * Decode with one shared key, and an oversized bundle tests the limit on inflation.
 */
using System.IO.Compression;
using CsCheck;
using static Gloamtide.GameData.StorageConfigPayloadCodec;

namespace Gloamtide.Tests;

public sealed class PayloadCodecTests
{
    private static readonly byte[] Key = "key"u8.ToArray();

    [Fact]
    public void A_payload_scrambled_by_an_independent_encoder_is_read()
    {
        var encoded = Convert.FromHexString(
            "0100010203040506072b000000042148d33e19416eabd16414cc413cdad1"
                + "6de289f9d9a678b8332abe0ae27787f731738120061d435d2c58db910623"
        );

        Assert.Equal("The tide rises at dusk, and the lamp holds."u8.ToArray(), Decode(encoded, Key));
    }

    [Fact]
    public void Any_payload_comes_back_and_any_cut_or_change_is_refused() =>
        Gen.Select(Gen.Byte.Array[1, 200], Gen.Int[0, 10_000], Gen.Byte[1, 255])
            .Sample(
                (payload, place, flip) =>
                {
                    var encoded = Encode(payload, Key);
                    Assert.Equal(payload, Decode(encoded, Key));
                    // Two encodings of one payload under one key must differ.
                    Assert.NotEqual(encoded, Encode(payload, Key));
                    Assert.Throws<InvalidOperationException>(() => Decode(payload, Key));
                    // The remainder is less than the length, so the cut drops at least one byte
                    // and may leave nothing.
                    Assert.Throws<InvalidOperationException>(() =>
                        Decode(encoded.AsSpan(0, place % encoded.Length), Key)
                    );

                    // Not the nonce: under another one, a very short payload can come out right by chance.
                    encoded[9 + place % (encoded.Length - 9)] ^= flip;
                    // The changed index runs from 9 to the last byte, and flip is never 0, so the
                    // XOR does alter a byte.
                    Assert.Throws<InvalidOperationException>(() => Decode(encoded, Key));
                }
            );

    [Fact]
    public void A_small_bundle_cannot_inflate_without_bound()
    {
        using var packed = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, so this has to end before
        // packed is read.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(new byte[ConfigBundle.MaxInflatedBytes + 1]);
        // The same key text goes into the settings below, so decoding gets as far as the inflation
        // limit.
        var bundle = Encode(packed.ToArray(), BuildBundleKey("AAAA"));

        var error = Assert.Throws<StorageConfigException>(() =>
            ConfigBundle.Decode(bundle, new() { KeyB64 = "AAAA" }, new("develop"))
        );

        Assert.Contains("inflates to more than", error.Message);
    }
}
