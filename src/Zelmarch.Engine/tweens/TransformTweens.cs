/*
 * Extension methods that start a tween on a transform's position, scale or rotation. Each builds a
 * getter and setter over the transform, starts the tween on the current runtime through Tween.To
 * or Play, then links it to the scene object. Without a current runtime they throw.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens of a transform, linked to its object so they die with it.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Targets a world position, so the end point stays put even if the parent moves meanwhile.
    /// </summary>
    public static Vector3Tween TweenPosition(this Transform transform, Vector3 to, float seconds) =>
        Tween.To(() => transform.Position, v => transform.Position = v, to, seconds).SetLink(transform.SceneObject);

    public static Vector3Tween TweenLocalPosition(this Transform transform, Vector3 to, float seconds) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, to, seconds).SetLink(transform.SceneObject);

    public static Vector3Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, to, seconds).SetLink(transform.SceneObject);

    /// <summary>
    /// Uniform scale: the one number fills all three axes.
    /// </summary>
    public static Vector3Tween TweenScale(this Transform transform, float to, float seconds) =>
        transform.TweenScale(new Vector3(to), seconds);

    /// <summary>Turns to Euler angles (degrees, order z, x, y) in world space.</summary>
    public static EulerTween TweenRotation(this Transform transform, Vector3 euler, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Play(new EulerTween(() => transform.EulerAngles, v => transform.EulerAngles = v, euler, seconds, mode), transform);

    /// <summary>Turns to Euler angles (degrees, order z, x, y) relative to the parent.</summary>
    public static EulerTween TweenLocalRotation(this Transform transform, Vector3 euler, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Play(new EulerTween(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, euler, seconds, mode), transform);

    /// <summary>
    /// Slerps between quaternions, so whole turns cannot be expressed; use the Euler overload with
    /// Beyond360 for those.
    /// </summary>
    public static QuaternionTween TweenRotation(this Transform transform, Quaternion to, float seconds) =>
        Tween.To(() => transform.Rotation, q => transform.Rotation = q, to, seconds).SetLink(transform.SceneObject);

    /// <summary>
    /// Used for Euler tweens, which Tween.To has no overload for. The link is checked before each
    /// advance, so the setter is not run once the object is destroyed.
    /// </summary>
    private static T Play<T>(T tween, Transform transform)
        where T : Tween => Tween.Play(tween).SetLink(transform.SceneObject);
}
