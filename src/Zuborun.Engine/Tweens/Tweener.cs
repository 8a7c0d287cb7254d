using System.Numerics;

namespace Zuborun.Engine;

/// <summary>Makes tweens on the current runtime; durations are seconds of game time unless the tween is set to unscaled time.</summary>
/// <remarks>Transform tweens are owned by the transform's object. Two tweens on the same property fight: kill the old one first.</remarks>
public static class Tweener
{
    private static TweenRunner Runner => Runtime.Current.Tweens;

    /// <summary>Moves the local X position to a value.</summary>
    public static Tween MoveLocalX(Transform transform, float to, float seconds) =>
        OnTransform(TweenKind.LocalX, transform, new Vector4(to, 0f, 0f, 0f), seconds);

    /// <summary>Moves the local Y position to a value.</summary>
    public static Tween MoveLocalY(Transform transform, float to, float seconds) =>
        OnTransform(TweenKind.LocalY, transform, new Vector4(0f, to, 0f, 0f), seconds);

    /// <summary>Moves the local Z position to a value.</summary>
    public static Tween MoveLocalZ(Transform transform, float to, float seconds) =>
        OnTransform(TweenKind.LocalZ, transform, new Vector4(0f, 0f, to, 0f), seconds);

    /// <summary>Moves the local position to a point.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 to, float seconds) =>
        OnTransform(TweenKind.LocalPosition, transform, new Vector4(to, 0f), seconds);

    /// <summary>Turns the local rotation to Euler angles in degrees, each axis the short way unless asked for a full turn or more (a spin).</summary>
    public static Tween RotateLocal(Transform transform, Vector3 toEulerDegrees, float seconds) =>
        OnTransform(TweenKind.LocalRotation, transform, new Vector4(toEulerDegrees, 0f), seconds);

    /// <summary>Scales the local scale to a value.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float seconds) =>
        OnTransform(TweenKind.LocalScale, transform, new Vector4(to, 0f), seconds);

    /// <summary>Fades a material's colour (alpha included) to a colour; components stay within 0..1.</summary>
    public static Tween Color(Material material, Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(material);
        return Runner.Add(Runner.Make().Begin(TweenKind.MaterialColor, seconds, new Vector4(to.R, to.G, to.B, to.A), material: material));
    }

    /// <summary>Runs a number from one value to another, handing each frame's value to onUpdate.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Runner.Add(Runner.Make().Begin(TweenKind.Value, seconds, new Vector4(to, 0f, 0f, 0f), onUpdate: onUpdate, from: new Vector4(from, 0f, 0f, 0f)));
    }

    private static Tween OnTransform(TweenKind kind, Transform transform, Vector4 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Runner.Add(Runner.Make().Begin(kind, seconds, to, transform));
    }

    /// <summary>Kills every tween that drives this transform or material, or is owned by this object.</summary>
    public static void Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Kills every tween of the current runtime.</summary>
    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
}
