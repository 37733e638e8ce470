using System.Security.Cryptography;
using System.Text;
using Quorvel.Environment;

namespace Quorvel.SaveData;

/// <summary>
/// AES-256-CBC encryption of the saved bytes. The key is the SHA-256 digest of the primary key
/// text and the IV the MD5 digest of the secondary key text. The key texts are settings: the
/// asset's fields, or the process or build-environment variable each *Variable field names.
/// A new processor holds placeholder texts so files written with them still load.
/// </summary>
public sealed class EncryptionProcessor : DataProcessorBase
{
    public string primaryKey = "PaintCrane";
    public string secondaryKey = "GoldFern";

    /// <summary>Name of a variable (process environment first, then the environment resource) holding the primary key text.</summary>
    public string primaryKeyVariable = "";

    /// <summary>Name of a variable holding the secondary key text.</summary>
    public string secondaryKeyVariable = "";

    public PaddingMode paddingMode = PaddingMode.PKCS7;

    static string Resolve(string variable, string fallback)
    {
        if (string.IsNullOrWhiteSpace(variable)) return fallback ?? "";
        var fromProcess = System.Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromProcess)) return fromProcess;
        if (EnvironmentSettings.TryGetVariable(variable, out string fromBuild, "") && fromBuild.Length > 0) return fromBuild;
        return fallback ?? "";
    }

    Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.BlockSize = 128;
        aes.Padding = paddingMode;
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(Resolve(primaryKeyVariable, primaryKey)));
#pragma warning disable CA5351 // the save format derives its vector this way; existing saves must still load
        aes.IV = MD5.HashData(Encoding.UTF8.GetBytes(Resolve(secondaryKeyVariable, secondaryKey)));
#pragma warning restore CA5351
        return aes;
    }

    public override Stream LoadData(Stream input)
    {
        using var aes = CreateAes();
        return new CryptoStream(input, aes.CreateDecryptor(), CryptoStreamMode.Read, leaveOpen: true);
    }

    public override Stream SaveData(Stream output)
    {
        using var aes = CreateAes();
        return new CryptoStream(output, aes.CreateEncryptor(), CryptoStreamMode.Write, leaveOpen: true);
    }

    /// <summary>Writes the final (padded) block of an encrypting stream, then closes it.</summary>
    public override void CloseStream(Stream stream)
    {
        if (stream is not CryptoStream crypto) throw new ArgumentException("EncryptionProcessor can't close a non CryptoStream object", nameof(stream));
        if (crypto.CanWrite && !crypto.HasFlushedFinalBlock) crypto.FlushFinalBlock();
        crypto.Dispose();
    }
}
