/*
 * Checks that a profile written through a chain of stream processors reads back unchanged, and
 * that wrong keys stop it from loading. The tests save a sample profile to a byte array, then
 * either load it through a second block with equal or different keys, or undo the layers by hand
 * with the .NET crypto and gzip classes to pin the file format. The blocks come mostly from the
 * fixture's helpers, and a load succeeds only with settings that match the save.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Quorvel.Data;
using Quorvel.Utility;

#pragma warning disable CA5351 // the tests rebuild the save format's MD5 vector to read files by hand

namespace Quorvel.SaveData.Tests;

public sealed class ProcessingTests : SaveDataFixture
{
    static byte[] Save(DataProfile p, DataProcessingBlock block)
    {
        using var ms = new MemoryStream();
        DataIOUtility.SaveProfile(ms, p, block);
        // ToArray works on a closed MemoryStream too, so it does not matter whether saving closes
        // its target.
        return ms.ToArray();
    }

    static DataProfile Load(byte[] bytes, DataProcessingBlock block) =>
        DataIOUtility.LoadProfile(new MemoryStream(bytes), typeof(DataProfile), block)!;

    static DataProfile Sample()
    {
        var p = new DataProfile();
        p.WriteKey("name", "a fairly long text so the data spans several cipher blocks");
        p.WriteKey("coins", 120);
        return p;
    }

    [Fact]
    public void Encryption_with_the_placeholder_keys_round_trips()
    {
        var bytes = Save(Sample(), AesOnly());
        Assert.DoesNotContain("coins", Encoding.UTF8.GetString(bytes));
        // CBC with PKCS7 padding fills up to whole 16-byte AES blocks, so another length would
        // mean the final block was not flushed.
        Assert.Equal(0, bytes.Length % 16);
        var back = Load(bytes, AesOnly());
        Assert.Equal(120, back.ReadKeyedInt("coins"));
    }

    [Fact]
    public void Compression_then_encryption_writes_encrypted_gzip_of_the_JSON()
    {
        var bytes = Save(Sample(), GzipThenAes());
        using var aes = Aes.Create();
        // The key is the SHA-256 of the primary text (32 bytes, hence AES-256) and the vector is
        // the MD5 of the secondary text (16 bytes, one block). A change to either derivation in
        // the processor makes existing saves unreadable and fails here.
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes("PaintCrane"));
        aes.IV = MD5.HashData(Encoding.UTF8.GetBytes("GoldFern"));
        var gz = aes.DecryptCbc(bytes, aes.IV, PaddingMode.PKCS7);
        // 0x1f 0x8b opens a gzip stream. Finding it right after decryption shows that the
        // processors apply in list order on save.
        Assert.Equal(0x1f, gz[0]);
        Assert.Equal(0x8b, gz[1]);
        using var unzip = new GZipStream(new MemoryStream(gz), CompressionMode.Decompress);
        using var reader = new StreamReader(unzip);
        Assert.StartsWith("{\"keyedData\":[", reader.ReadToEnd());
    }

    [Fact]
    public void A_changed_secondary_key_garbles_the_first_block_and_the_profile_does_not_load()
    {
        var bytes = Save(Sample(), AesOnly());
        using var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes("PaintCrane"));
        var wrongIv = MD5.HashData(Encoding.UTF8.GetBytes("GoldLeaf"));
        var plain = aes.DecryptCbc(bytes, wrongIv, PaddingMode.PKCS7);
        // CBC mixes the vector into the first decrypted block only, so a wrong one spoils bytes 0
        // to 15 and leaves the rest, padding included, intact. The 14 characters compared lie
        // inside that block.
        Assert.False(Encoding.UTF8.GetString(plain, 0, 14) == "{\"keyedData\":[");
        Assert.Equal("{\"keyedData\":[", Encoding.UTF8.GetString(aes.DecryptCbc(bytes, MD5.HashData(Encoding.UTF8.GetBytes("GoldFern")), PaddingMode.PKCS7), 0, 14));
        // Since the padding stays valid, the failure comes from a later stage: the JSON here, the
        // gzip header below. Hence any exception type is accepted.
        Assert.ThrowsAny<Exception>(() => Load(bytes, AesOnly(secondary: "GoldLeaf")));
        Assert.ThrowsAny<Exception>(() => Load(Save(Sample(), GzipThenAes()), GzipThenAes(secondary: "GoldLeaf")));
    }

    [Fact]
    public void A_changed_primary_key_does_not_decrypt()
    {
        var bytes = Save(Sample(), GzipThenAes());
        Assert.ThrowsAny<Exception>(() => Load(bytes, GzipThenAes(primary: "OtherKey")));
        Assert.ThrowsAny<CryptographicException>(() => Load(Save(Sample(), AesOnly()), AesOnly(primary: "OtherKey")));
    }

    [Fact]
    public void Key_texts_can_come_from_a_named_variable()
    {
        System.Environment.SetEnvironmentVariable("TRELLIX_TEST_SAVE_KEY", "from the environment");
        try
        {
            DataProcessingBlock Block(string fallback)
            {
                // The fallback differs between save and load, so the load can succeed only if the
                // variable's text takes the place of primaryKey.
                var block = AesOnly(primary: fallback);
                ((EncryptionProcessor)block.processors[0]).primaryKeyVariable = "TRELLIX_TEST_SAVE_KEY";
                return block;
            }
            var bytes = Save(Sample(), Block("PaintCrane"));
            Assert.Equal(120, Load(bytes, Block("ignored")).ReadKeyedInt("coins"));
            Assert.ThrowsAny<CryptographicException>(() => Load(bytes, AesOnly()));
        }
        finally
        {
            // The variable belongs to the whole process, so it is cleared even when an assertion
            // fails.
            System.Environment.SetEnvironmentVariable("TRELLIX_TEST_SAVE_KEY", null);
        }
    }

    [Fact]
    public void A_block_drops_absent_processors_and_reads_from_its_JSON_form()
    {
        var block = new DataProcessingBlock();
        block.AssignProcessors([null, new CompressionProcessor(), null]);
        Assert.Single(block.Processors);
        // Null is a valid argument and leaves an empty list, not a null one.
        block.AssignProcessors(null);
        Assert.Empty(block.processors);

        // The $type value is the bare class name, and compression 2 is the number .NET gives
        // CompressionLevel.NoCompression.
        var fromJson = JsonFields.FromJson<DataProcessingBlock>("""{"processors":[{"$type":"CompressionProcessor","compression":2},{"$type":"EncryptionProcessor","primaryKey":"k1","secondaryKey":"k2"}]}""");
        Assert.IsType<CompressionProcessor>(fromJson.processors[0]);
        Assert.Equal(CompressionLevel.NoCompression, ((CompressionProcessor)fromJson.processors[0]).compression);
        Assert.Equal("k1", ((EncryptionProcessor)fromJson.processors[1]).primaryKey);
        Assert.Equal(120, Load(Save(Sample(), fromJson), fromJson).ReadKeyedInt("coins"));
    }

    [Fact]
    public void The_encryption_processor_closes_only_its_own_streams()
    {
        var ex = Assert.Throws<ArgumentException>(() => new EncryptionProcessor().CloseStream(new MemoryStream()));
        // ArgumentException can append the parameter name to its message, so only the start is
        // compared.
        Assert.StartsWith("EncryptionProcessor can't close a non CryptoStream object", ex.Message);
    }
}
