namespace Trellix.Platform.Core;

/// <summary>Hears, once until it asks again, that a transform carrying physics moved.</summary>
internal interface ITransformWatcher
{
    /// <summary>t (or one above it) moved; t is held as moved until the watcher clears its flag.</summary>
    void Moved(Transform t);
}
