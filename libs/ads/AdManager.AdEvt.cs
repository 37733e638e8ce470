using System.Buffers;

namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>A persistent event: listeners configured with the manager, then listeners added at run time.</summary>
    public sealed class AdEvt
    {
        public readonly List<Action<AdType, string>> configuredListeners = [];
        readonly List<Action<AdType, string>> m_runtime = [];

        // The shared pool's first rent makes its buckets: at set-up, not at the first ad's first event.
        static AdEvt() => ArrayPool<Action<AdType, string>>.Shared.Return(ArrayPool<Action<AdType, string>>.Shared.Rent(8));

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
            // A listener may add or remove listeners while being called: a snapshot, pooled.
            int n = m_runtime.Count;
            var snapshot = ArrayPool<Action<AdType, string>>.Shared.Rent(n);
            m_runtime.CopyTo(snapshot);
            try
            {
                for (int i = 0; i < n; i++) snapshot[i](type, text);
            }
            finally { ArrayPool<Action<AdType, string>>.Shared.Return(snapshot, clearArray: true); }
        }
    }
}
