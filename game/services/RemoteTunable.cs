namespace Trellix.Game.Services;

/// <summary>
/// One remotely tunable value: the key the remote-settings service knows it by, its built-in
/// value, and the property it is kept in. A key the service lacks (or cannot read) keeps the value.
/// </summary>
public abstract class RemoteTunable
{
    protected RemoteTunable(string key) => this.key = key;

    public string key { get; }

    /// <summary>The built-in value into the property.</summary>
    public abstract void ApplyDefault();

    /// <summary>The service's value into the property, the current one when it has none.</summary>
    public abstract void Read();

    /// <summary>Zero / false, as before anything set it.</summary>
    public abstract void Clear();

    public static RemoteTunable Int(string key, int builtIn, Func<int> get, Action<int> set) =>
        new Typed<int>(key, builtIn, get, set, static (k, current) => RemoteSettings.GetInt(k, current));

    public static RemoteTunable Float(string key, float builtIn, Func<float> get, Action<float> set) =>
        new Typed<float>(key, builtIn, get, set, static (k, current) => RemoteSettings.GetFloat(k, current));

    public static RemoteTunable Bool(string key, bool builtIn, Func<bool> get, Action<bool> set) =>
        new Typed<bool>(key, builtIn, get, set, static (k, current) => RemoteSettings.GetBool(k, current));

    sealed class Typed<T>(string key, T builtIn, Func<T> get, Action<T> set, Func<string, T, T> read) : RemoteTunable(key)
    {
        public override void ApplyDefault() => set(builtIn);
        public override void Read() => set(read(key, get()));
        public override void Clear() => set(default!);
    }
}
