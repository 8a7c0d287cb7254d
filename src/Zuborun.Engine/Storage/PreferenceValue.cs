using System.Globalization;

namespace Zuborun.Engine;

/// <summary>One stored preference: its type and its value (the fields of the other types read 0 or "").</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>The type the value was stored with; only that type's field is meaningful.</summary>
    public PreferenceKind Kind { get; }

    /// <summary>The integer, when <see cref="Kind"/> is Int; otherwise 0.</summary>
    public int IntValue { get; }

    /// <summary>The number, when <see cref="Kind"/> is Float; otherwise 0.</summary>
    public float FloatValue { get; }

    /// <summary>The text, when <see cref="Kind"/> is String; otherwise "".</summary>
    public string StringValue { get; }

    /// <summary>An integer preference.</summary>
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, "");

    /// <summary>A float preference; the store refuses values that are not finite.</summary>
    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, "");

    /// <summary>A string preference; null becomes "".</summary>
    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value ?? "");

    /// <summary>The value as invariant text: "12", "0.5", or the string itself.</summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };
}
