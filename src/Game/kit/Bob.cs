using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// Floats a UI object gently up and down around where it was placed, in real time. Left alone
/// for <see cref="lively"/> seconds it ends its swing where it started and stands still (a menu
/// nobody touches costs nothing to show); the next touch or key sets it going again.
/// </summary>
public sealed class Bob : Behaviour
{
    /// <summary>Reference pixels.</summary>
    public float height = 14f;
    /// <summary>Seconds per swing.</summary>
    public float period = 2.4f;
    /// <summary>Seconds without input before it settles.</summary>
    public float lively = 8f;
    Vector2 rest;
    float t, idle;
    bool settled;

    protected override void Start() => rest = gameObject.rectTransform?.anchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        if (gameObject.rectTransform is not { } rt) return;
        if (Input.anyKey || Input.pointerMoved || Input.gamepadStick != Vector2.Zero)
        {
            idle = 0;
            settled = false;
        }
        else idle += Time.unscaledDeltaTime;
        if (settled) return;
        float half = period / 2;
        float before = t;
        t += Time.unscaledDeltaTime;
        if (idle >= lively && MathF.Floor(t / half) > MathF.Floor(before / half))
        {
            // At a whole half swing the offset is zero: stopping there does not jump.
            t = MathF.Floor(t / half) * half;
            settled = true;
        }
        rt.anchoredPosition = rest + new Vector2(0, height * MathF.Sin(t * 2 * MathF.PI / period));
    }
}
