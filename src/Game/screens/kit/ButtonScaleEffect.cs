/*
 * Drives the scale of a pressed control with one coroutine at a time. Enabling records the resting
 * scale, which the animation multiplies and disabling restores. A press runs from full size to
 * downScale, and a release runs from the present size back to full; both go through Restart, which
 * stops the running animation first so that two do not write the scale together.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>Shrinks a control a little while it is held and grows it back when released.</summary>
public class ButtonScaleEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float downScale = 0.96f;
    public float downDuration = 0.2f;
    public float upDuration = 0.15f;
    Vector3 _originalScale = Vector3.One;
    RectTransform? _rect;
    Coroutine? _routine;

    public Vector3 OriginalScale => _originalScale;

    protected override void OnEnable()
    {
        _rect = Transform as RectTransform;
        _originalScale = Transform.LocalScale;
    }

    protected override void OnDisable()
    {
        _routine = null;
        Transform.LocalScale = _originalScale;
    }

    public void OnPointerDown(PointerEventData e) => Restart(1f, downScale, downDuration);

    public void OnPointerUp(PointerEventData e)
    {
        // Expresses the present size as a fraction of the resting one, so an early release at 0.98
        // grows from 0.98 without a jump. A resting X of 0 cannot be divided by, so 1 is used.
        float current = _originalScale.X != 0 ? Transform.LocalScale.X / _originalScale.X : 1f;
        Restart(current, 1f, upDuration);
    }

    void Restart(float begin, float end, float duration)
    {
        if (_routine != null) StopCoroutine(_routine);
        _routine = StartCoroutine(Scale(begin, end, duration));
    }

    /// <summary>The timer advances by the physics step each rendered frame, as the press feel was tuned.</summary>
    IEnumerator Scale(float begin, float end, float duration)
    {
        float t = 0;
        while (t < duration)
        {
            float u = Math.Clamp(t / duration, 0f, 1f);
            Transform.LocalScale = _originalScale * (begin + u * (end - begin));
            t += Time.FixedDeltaTime;
            yield return null;
        }
        Transform.LocalScale = _originalScale * end;
        _routine = null;
    }
}
