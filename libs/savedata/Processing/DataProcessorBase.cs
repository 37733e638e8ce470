using System.Text.Json.Serialization;
using Quorvel.Singleton;

namespace Quorvel.SaveData;

/// <summary>
/// A stream processor between a profile's JSON text and its file: it wraps the stream with a
/// transforming stream when saving and with the inverse one when loading. Wrapping streams leave
/// the stream under them open; the data IO closes each layer itself, outermost first.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(CompressionProcessor), nameof(CompressionProcessor))]
[JsonDerivedType(typeof(EncryptionProcessor), nameof(EncryptionProcessor))]
public abstract class DataProcessorBase : ScriptableAsset
{
    public abstract Stream LoadData(Stream input);

    public abstract Stream SaveData(Stream output);

    public virtual void CloseStream(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Dispose();
    }
}
