namespace Zuborun.Game;

/// <summary>A run time as "MM:SS.hh" kept as characters; its string is made only when something reads it.</summary>
/// <remarks>The time changes every frame of a run, while its string is wanted only by the game-over texts and the state dump.</remarks>
public sealed class TimeText
{
    private readonly char[] chars = new char[MyUtils.TimecodeMaxLength];
    private int length;
    private string? text = "";

    /// <summary>The time as last set, as characters.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>The time as last set, as a string ("" before the first).</summary>
    public string Text => text ??= new string(Chars);

    /// <summary>Formats seconds as <see cref="MyUtils.floatToTimecodeString"/> does.</summary>
    public void Set(float seconds)
    {
        Span<char> next = stackalloc char[MyUtils.TimecodeMaxLength];
        int n = MyUtils.FormatTimecode(seconds, next);
        if (next[..n].SequenceEqual(Chars) && text is not null) return;
        next[..n].CopyTo(chars);
        length = n;
        text = null;
    }
}
