using Trellix.Platform.Core;

namespace Quorvel.Utility;

/// <summary>A toggle mapping keyed by an on/off state.</summary>
public sealed class BoolStateToggleMapping : ToggleMapping<bool>
{
    public BoolStateToggleMapping() { }

    public BoolStateToggleMapping(bool key, params Entity[] entities) : base(key, entities) { }
}
