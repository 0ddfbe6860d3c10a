using System.Text;

namespace Bonehunt.Engine.Platform;

/// <summary>Text from outside the game, such as a web address, made fit for one log line.</summary>
internal static class LogText
{
    public const int MaxLength = 80;

    /// <summary>The first <see cref="MaxLength"/> characters, and "…" when there were more; control characters escaped so they cannot start a line.</summary>
    public static string Shortened(string text)
    {
        var shortened = new StringBuilder(MaxLength + 8);
        foreach (char character in text.AsSpan(0, Math.Min(text.Length, MaxLength)))
        {
            if (char.IsControl(character))
            {
                shortened.Append($"\\u{(int)character:X4}");
            }
            else
            {
                shortened.Append(character);
            }
        }
        if (text.Length > MaxLength)
        {
            shortened.Append('…');
        }
        return shortened.ToString();
    }
}
