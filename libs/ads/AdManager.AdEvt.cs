namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>A persistent event: listeners configured with the manager, then listeners added at run time.</summary>
    public sealed class AdEvt
    {
        public readonly List<Action<AdType, string>> configuredListeners = [];
        readonly List<Action<AdType, string>> m_runtime = [];

        public int ListenerCount => configuredListeners.Count + m_runtime.Count;

        public void AddListener(Action<AdType, string> listener)
        {
            if (listener is not null) m_runtime.Add(listener);
        }

        public void RemoveListener(Action<AdType, string> listener)
        {
            int i = m_runtime.LastIndexOf(listener);
            if (i >= 0) m_runtime.RemoveAt(i);
        }

        public void Invoke(AdType type, string text)
        {
            for (int i = 0; i < configuredListeners.Count; i++) configuredListeners[i](type, text);
            if (m_runtime.Count == 0) return;
            // A listener may add or remove listeners while being called.
            foreach (var l in m_runtime.ToArray()) l(type, text);
        }
    }
}
