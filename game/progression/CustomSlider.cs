using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>A fill bar with a value (0 to maxValue) and the eased runs the screens use to count it up.</summary>
public sealed class CustomSlider : Behaviour
{
    public Image? fill;
    public float lerpTimer;
    public float maxValue = 1f;

    /// <summary>Shows 1 - value (the end-of-round coin bar stores what is missing, shows what is there).</summary>
    public bool invert;

    float m_value;

    public float value
    {
        get => m_value;
        set
        {
            m_value = value;
            ApplyFill();
        }
    }

    public void SetFillAmount(float v)
    {
        m_value = v * maxValue;
        ApplyFill();
    }

    void ApplyFill()
    {
        if (fill is null) return;
        float f = maxValue > 0f ? Math.Clamp(m_value / maxValue, 0f, 1f) : 0f;
        fill.fillAmount = invert ? 1f - f : f;
    }

    public void LerpSliderBySpeed(float start, float end, float speed)
    {
        StopAllCoroutines();
        StartCoroutine(BySpeed(start, end, speed));
    }

    public void LerpSliderInTime(float start, float end, float time)
    {
        StopAllCoroutines();
        StartCoroutine(InTime(start, end, time));
    }

    IEnumerator BySpeed(float start, float end, float speed)
    {
        lerpTimer = start;
        while (lerpTimer < end)
        {
            lerpTimer = MathF.Min(end, lerpTimer + Time.deltaTime * speed);
            SetFillAmount(lerpTimer);
            yield return null;
        }
    }

    IEnumerator InTime(float start, float end, float time)
    {
        lerpTimer = 0f;
        while (lerpTimer < time)
        {
            SetFillAmount(start + lerpTimer / time * (end - start));
            lerpTimer += Time.deltaTime;
            yield return null;
        }
    }
}
