using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>The one background-music holder kept across scenes; its users drive its audio source directly.</summary>
public sealed class MusicBase : Behaviour
{
    public static MusicBase? Instance;

    public AudioClip?[] music = [];

    protected override void Awake()
    {
        if (transform.parent == null && Camera.main is { } cam)
        {
            transform.SetParent(cam.transform, false);
            transform.localPosition = Vector3.Zero;
        }
        // Only a top-level object can outlive its scene; one put under the camera stays with it.
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        else Debug.LogWarning("MusicBase: only top-level objects survive a scene load; this holder stays with its scene");
        if (!Instance.IsAlive()) Instance = this;
        else if (Instance != this) Destroy(gameObject);
    }
}
