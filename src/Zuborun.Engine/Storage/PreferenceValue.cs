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
    public int IntValue { get; }
    public float FloatValue { get; }
    public string StringValue { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, "");

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, "");

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value ?? "");

    /// <summary>The value as invariant text: "12", "0.5", or the string itself.</summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };
}
