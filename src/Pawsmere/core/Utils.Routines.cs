using System.Collections;

namespace Kez.util;

// The waiting routine and the array and string helpers.
public static partial class Utils
{
    /// <summary>Ends once the condition has held, without a break, for longer than delay seconds of real time.</summary>
    public static IEnumerator WaitFor(Func<bool> condition, float delay)
    {
        ArgumentNullException.ThrowIfNull(condition);
        float timer = 0f;
        while (timer <= delay)
        {
            if (condition()) timer += Game.Time.unscaledDeltaTime;
            else timer = 0f;
            yield return null;
        }
    }

    /// <summary>A rows by cols copy keeping the overlapping block; other cells hold the default.</summary>
    public static T[,] ResizeArray<T>(T[,] source, int rows, int cols)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new T[rows, cols];
        int keepRows = Math.Min(rows, source.GetLength(0));
        int keepCols = Math.Min(cols, source.GetLength(1));
        for (int r = 0; r < keepRows; r++)
        {
            for (int c = 0; c < keepCols; c++) result[r, c] = source[r, c];
        }
        return result;
    }

    /// <summary>The text with the character at index replaced; unchanged when index is outside it.</summary>
    public static string StringReplaceAt(string value, int index, char ch)
    {
        if (index < 0 || index >= value.Length) return value;
        return string.Create(value.Length, (value, index, ch), static (span, s) =>
        {
            s.value.AsSpan().CopyTo(span);
            span[s.index] = s.ch;
        });
    }
}
