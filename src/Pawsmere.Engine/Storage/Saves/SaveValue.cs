/*
 * Packs one value of seven supported types into a single struct: a type, 64 raw bits and an
 * optional text. The Of overloads pack a value and the As properties unpack it, while From and the
 * generic As choose among those by testing T, for callers that are generic themselves. The type
 * decides how bits and text are to be read, and the As properties do not check it, so a caller
 * looks at Type first. Tags turn the type into text and back, and equality compares the stored
 * parts, not the numbers they stand for.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Pawsmere.Engine.Storage;

/// <summary>One stored value with its type, as kept in memory and shown by dumps and the save inspector.</summary>
public readonly struct SaveValue : IEquatable<SaveValue>
{
    /// <summary>
    /// Holds a bool as 1 or 0, a whole number as itself, a float or double as its bit pattern and a
    /// date as its ticks; it stays 0 for a string.
    /// </summary>
    private readonly long _bits;
    /// <summary>
    /// The content of a string, or the kind of a date ("utc", "local", or null for unspecified);
    /// null for the other types.
    /// </summary>
    private readonly string? _text;

    /// <summary>
    /// Private, so type, bits and text are paired only by the Of overloads. The struct's default
    /// skips it and equals Of(false).
    /// </summary>
    private SaveValue(SaveType type, long bits, string? text = null)
    {
        Type = type;
        _bits = bits;
        _text = text;
    }

    public SaveType Type { get; }

    public static SaveValue Of(bool value) => new(SaveType.Bool, value ? 1 : 0);
    public static SaveValue Of(int value) => new(SaveType.Int32, value);
    public static SaveValue Of(long value) => new(SaveType.Int64, value);
    /// <summary>
    /// The 32-bit pattern is widened with its sign, so the cast back to int in AsFloat returns the
    /// same 32 bits, also for negative floats.
    /// </summary>
    public static SaveValue Of(float value) => new(SaveType.Float, BitConverter.SingleToInt32Bits(value));
    public static SaveValue Of(double value) => new(SaveType.Double, BitConverter.DoubleToInt64Bits(value));

    /// <summary>A null string is stored as the empty string.</summary>
    public static SaveValue Of(string? value) => new(SaveType.String, 0, value ?? "");

    /// <summary>Stored as ticks; the kind (UTC, local, unspecified) is kept beside them.</summary>
    public static SaveValue Of(DateTime value) => new(SaveType.DateTime, value.Ticks, KindText(value.Kind));

    /// <summary>
    /// These reinterpret the bits without looking at Type: AsInt64 on a stored float 1 gives
    /// 1065353216, not 1.
    /// </summary>
    public bool AsBool => _bits != 0;
    public int AsInt32 => (int)_bits;
    public long AsInt64 => _bits;
    public float AsFloat => BitConverter.Int32BitsToSingle((int)_bits);
    public double AsDouble => BitConverter.Int64BitsToDouble(_bits);
    public string AsString => _text ?? "";
    public DateTime AsDateTime => new(_bits, KindOf(_text));

    /// <summary>The value boxed as its CLR type (for inspectors and dumps, not hot paths).</summary>
    public object Value => Type switch
    {
        SaveType.Bool => AsBool,
        SaveType.Int32 => AsInt32,
        SaveType.Int64 => AsInt64,
        SaveType.Float => AsFloat,
        SaveType.Double => AsDouble,
        SaveType.String => AsString,
        _ => AsDateTime,
    };

    /// <summary>The short type tag used in save files: bool, i32, i64, f32, f64, str, date.</summary>
    public string TypeTag => TagOf(Type);

    public static string TagOf(SaveType type) => type switch
    {
        SaveType.Bool => "bool",
        SaveType.Int32 => "i32",
        SaveType.Int64 => "i64",
        SaveType.Float => "f32",
        SaveType.Double => "f64",
        SaveType.String => "str",
        _ => "date",
    };

    /// <summary>
    /// The reverse of TagOf, so a tag changed in one must change in the other. Matching is exact:
    /// "I32" fails, and type is then Bool, the enum's default, which means nothing.
    /// </summary>
    public static bool TryParseTag(string tag, out SaveType type)
    {
        switch (tag)
        {
            case "bool": type = SaveType.Bool; return true;
            case "i32": type = SaveType.Int32; return true;
            case "i64": type = SaveType.Int64; return true;
            case "f32": type = SaveType.Float; return true;
            case "f64": type = SaveType.Double; return true;
            case "str": type = SaveType.String; return true;
            case "date": type = SaveType.DateTime; return true;
            default: type = default; return false;
        }
    }

    /// <summary>The save type of a CLR type, or false for types the store does not hold.</summary>
    public static bool TryTypeOf<T>(out SaveType type)
    {
        // Only the exact types match; int? or an enum gives false. The list is the same as in
        // From, which throws for the types refused here.
        if (typeof(T) == typeof(bool)) { type = SaveType.Bool; return true; }
        if (typeof(T) == typeof(int)) { type = SaveType.Int32; return true; }
        if (typeof(T) == typeof(long)) { type = SaveType.Int64; return true; }
        if (typeof(T) == typeof(float)) { type = SaveType.Float; return true; }
        if (typeof(T) == typeof(double)) { type = SaveType.Double; return true; }
        if (typeof(T) == typeof(string)) { type = SaveType.String; return true; }
        if (typeof(T) == typeof(DateTime)) { type = SaveType.DateTime; return true; }
        type = default;
        return false;
    }

    /// <summary>Wraps a value of a supported CLR type without boxing.</summary>
    public static SaveValue From<T>(T value)
    {
        // Unsafe.As rereads the same memory with no conversion, which is valid only because the
        // test before it proved what T is.
        if (typeof(T) == typeof(bool)) return Of(Unsafe.As<T, bool>(ref value));
        if (typeof(T) == typeof(int)) return Of(Unsafe.As<T, int>(ref value));
        if (typeof(T) == typeof(long)) return Of(Unsafe.As<T, long>(ref value));
        if (typeof(T) == typeof(float)) return Of(Unsafe.As<T, float>(ref value));
        if (typeof(T) == typeof(double)) return Of(Unsafe.As<T, double>(ref value));
        if (typeof(T) == typeof(DateTime)) return Of(Unsafe.As<T, DateTime>(ref value));
        if (typeof(T) == typeof(string)) return Of((string?)(object?)value);
        throw new NotSupportedException($"The save store cannot hold values of type {typeof(T).Name}.");
    }

    /// <summary>The value as T; the caller has checked that T matches <see cref="Type"/>.</summary>
    internal T As<T>()
    {
        // The local is there because Unsafe.As needs a reference to a variable.
        if (typeof(T) == typeof(bool)) { var v = AsBool; return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(int)) { var v = AsInt32; return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(long)) { var v = AsInt64; return Unsafe.As<long, T>(ref v); }
        if (typeof(T) == typeof(float)) { var v = AsFloat; return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(double)) { var v = AsDouble; return Unsafe.As<double, T>(ref v); }
        if (typeof(T) == typeof(DateTime)) { var v = AsDateTime; return Unsafe.As<DateTime, T>(ref v); }
        return (T)(object)AsString;
    }

    internal string? KindTag => Type == SaveType.DateTime ? _text : null;

    internal static string? KindText(DateTimeKind kind) => kind switch
    {
        DateTimeKind.Utc => "utc",
        DateTimeKind.Local => "local",
        _ => null,
    };

    internal static DateTimeKind KindOf(string? text) => text switch
    {
        "utc" => DateTimeKind.Utc,
        "local" => DateTimeKind.Local,
        _ => DateTimeKind.Unspecified,
    };

    /// <summary>
    /// By bits, a NaN equals the same NaN while 0.0 and -0.0 differ; an Int32 5 differs from an
    /// Int64 5, and equal ticks of different kinds differ.
    /// </summary>
    public bool Equals(SaveValue other) =>
        Type == other.Type && _bits == other._bits && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SaveValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Type, _bits, _text);

    public static bool operator ==(SaveValue left, SaveValue right) => left.Equals(right);
    public static bool operator !=(SaveValue left, SaveValue right) => !left.Equals(right);

    public override string ToString() => Type switch
    {
        SaveType.Float => $"{TypeTag} {AsFloat.ToString("R", CultureInfo.InvariantCulture)}",
        SaveType.Double => $"{TypeTag} {AsDouble.ToString("R", CultureInfo.InvariantCulture)}",
        SaveType.DateTime => $"{TypeTag} {AsDateTime.ToString("O", CultureInfo.InvariantCulture)}",
        SaveType.String => $"{TypeTag} \"{AsString}\"",
        _ => $"{TypeTag} {Convert.ToString(Value, CultureInfo.InvariantCulture)}",
    };
}
