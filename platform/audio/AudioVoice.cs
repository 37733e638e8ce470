using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Audio;

/// <summary>One voice slot of the manager: which item, since when, where.</summary>
internal struct AudioVoice
{
    public int id;
    public AudioItem item;
    public float startTime;
    public Transform? attachTo;
    public bool positioned;
    public Vector3 position;

    public readonly bool IsAlive(float now) => id != 0 && (item.Loop || now - startTime < item.Length);
}
