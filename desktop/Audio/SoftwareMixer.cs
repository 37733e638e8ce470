namespace Trellix.Desktop.Audio;

/// <summary>
/// Mixes mono voices into interleaved stereo floats: per-voice volume and equal-power pan (both
/// glide to avoid clicks), then the master bus: a low-pass and an echo for mixer snapshots, and a
/// limiter so the sum never clips. Called from the audio thread; commands from the main thread
/// take the same lock briefly.
/// </summary>
public sealed class SoftwareMixer
{
    struct Voice
    {
        public int id;
        public float[] data;
        public int position;
        public bool loop;
        public float volume, targetVolume, pan, targetPan;
        public bool stopping;
    }

    const int MaxVoices = 64;
    const float Ceiling = 0.89f; // about -1 dBFS

    readonly object m_lock = new();
    readonly Voice[] m_voices = new Voice[MaxVoices];
    readonly float[] m_echoL, m_echoR;
    int m_echoPos;
    float m_lowPass, m_echo, m_lpL, m_lpR, m_gain = 1f;

    public SoftwareMixer(int sampleRate)
    {
        this.sampleRate = sampleRate;
        m_echoL = new float[(int)(sampleRate * 0.27f)];
        m_echoR = new float[(int)(sampleRate * 0.31f)];
    }

    public int sampleRate { get; }

    /// <summary>Master level before the limiter.</summary>
    public float masterGain { get; set; } = 0.8f;

    public int activeVoices
    {
        get
        {
            lock (m_lock)
            {
                int n = 0;
                foreach (var v in m_voices) if (v.id != 0) n++;
                return n;
            }
        }
    }

    public void Start(int id, float[] data, bool loop, float volume, float pan)
    {
        lock (m_lock)
        {
            int slot = -1;
            for (int i = 0; i < m_voices.Length; i++)
                if (m_voices[i].id == 0) { slot = i; break; }
            if (slot < 0) slot = Oldest();
            m_voices[slot] = new Voice { id = id, data = data, loop = loop, volume = volume, targetVolume = volume, pan = pan, targetPan = pan };
        }
    }

    int Oldest()
    {
        int best = 0;
        for (int i = 1; i < m_voices.Length; i++)
            if (!m_voices[i].loop && m_voices[i].position > m_voices[best].position) best = i;
        return best;
    }

    public void Update(int id, float volume, float pan)
    {
        lock (m_lock)
        {
            for (int i = 0; i < m_voices.Length; i++)
                if (m_voices[i].id == id) { m_voices[i].targetVolume = volume; m_voices[i].targetPan = pan; }
        }
    }

    /// <summary>Fades the voice out over a few milliseconds, then frees it.</summary>
    public void Stop(int id)
    {
        lock (m_lock)
        {
            for (int i = 0; i < m_voices.Length; i++)
                if (m_voices[i].id == id) { m_voices[i].stopping = true; m_voices[i].targetVolume = 0f; }
        }
    }

    public void SetEffects(float lowPass, float echo)
    {
        lock (m_lock)
        {
            m_lowPass = Math.Clamp(lowPass, 0f, 1f);
            m_echo = Math.Clamp(echo, 0f, 1f);
        }
    }

    /// <summary>Fills frames of interleaved stereo into output (length at least 2 × frames).</summary>
    public void Mix(Span<float> output, int frames)
    {
        output[..(frames * 2)].Clear();
        lock (m_lock)
        {
            float glide = 1f - MathF.Exp(-1f / (0.004f * sampleRate));
            for (int v = 0; v < m_voices.Length; v++)
            {
                ref var voice = ref m_voices[v];
                if (voice.id == 0) continue;
                var data = voice.data;
                int pos = voice.position;
                for (int f = 0; f < frames; f++)
                {
                    if (pos >= data.Length)
                    {
                        if (!voice.loop) { voice.id = 0; break; }
                        pos = 0;
                    }
                    voice.volume += (voice.targetVolume - voice.volume) * glide;
                    voice.pan += (voice.targetPan - voice.pan) * glide;
                    float angle = (voice.pan + 1f) * MathF.PI * 0.25f;
                    float s = data[pos++] * voice.volume * 1.41421f;
                    output[f * 2] += s * MathF.Cos(angle);
                    output[f * 2 + 1] += s * MathF.Sin(angle);
                }
                voice.position = pos;
                if (voice.stopping && voice.volume < 0.001f) voice.id = 0;
            }
            Master(output, frames);
        }
    }

    void Master(Span<float> output, int frames)
    {
        // Low-pass: one pole whose cutoff falls from open air (18 kHz) to muffled (~600 Hz).
        float cutoff = 18000f * MathF.Pow(600f / 18000f, m_lowPass);
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        float feedback = 0.5f * m_echo, wet = 0.55f * m_echo;
        float release = 1f - MathF.Exp(-1f / (0.25f * sampleRate));
        for (int f = 0; f < frames; f++)
        {
            float l = output[f * 2] * masterGain, r = output[f * 2 + 1] * masterGain;
            if (m_lowPass > 0.001f)
            {
                m_lpL += (l - m_lpL) * a;
                m_lpR += (r - m_lpR) * a;
                l = m_lpL;
                r = m_lpR;
            }
            if (m_echo > 0.001f)
            {
                int il = m_echoPos % m_echoL.Length, ir = m_echoPos % m_echoR.Length;
                float el = m_echoL[il], er = m_echoR[ir];
                m_echoL[il] = l + er * feedback; // ping-pong between the sides
                m_echoR[ir] = r + el * feedback;
                l += el * wet;
                r += er * wet;
            }
            m_echoPos = (m_echoPos + 1) % (m_echoL.Length * m_echoR.Length);
            // Limiter: drop the gain at once when a peak would pass the ceiling, recover slowly.
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r)) * m_gain;
            if (peak > Ceiling) m_gain *= Ceiling / peak;
            else m_gain += (1f - m_gain) * release;
            output[f * 2] = Math.Clamp(l * m_gain, -1f, 1f);
            output[f * 2 + 1] = Math.Clamp(r * m_gain, -1f, 1f);
        }
    }
}
