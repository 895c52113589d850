using System.Globalization;
using System.Text.Json;

namespace Glowkit;

/// <summary>Number formatting for display, a few platform queries and a loose JSON reader and writer.</summary>
public static class Tools
{
    /// <summary>Shortens <paramref name="value"/> to thousands ("16k"). Rounding applies to the thousands
    /// before the decimals: 1234 floored with one decimal reads 1.0k. A negative
    /// <paramref name="decimals"/> counts as 0.</summary>
    public static string IntToKiloStringFormat(int value, int decimals, RoundType roundType, string suffix, bool ignoreLess1000)
    {
        if (value < 1000 && ignoreLess1000) return value.ToString(CultureInfo.InvariantCulture);
        var thousands = value / 1000f;
        thousands = roundType switch
        {
            RoundType.CEIL => MathF.Ceiling(thousands),
            RoundType.FLOOR => MathF.Floor(thousands),
            RoundType.ROUND => MathF.Round(thousands), // exact halves go to the even neighbour
            _ => thousands,
        };
        var digits = thousands.ToString("F" + Math.Max(0, decimals).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return (IsSignedZero(digits) ? digits[1..] : digits) + suffix;
    }

    /// <summary>Whether the formatted number is a zero with a minus sign ("-0", "-0.00"), as a small negative
    /// value rounds to.</summary>
    private static bool IsSignedZero(string digits)
    {
        if (digits.Length < 2 || digits[0] != '-') return false;
        for (var k = 1; k < digits.Length; k++)
            if (digits[k] is >= '1' and <= '9') return false;
        return true;
    }

    /// <summary>True unless the platform reports that the internet cannot be reached.</summary>
    public static bool isOnline => Application.internetReachability != NetworkReachability.NotReachable;

    public static ScreenOrientation screenOrientation => Screen.orientation;

    public static RuntimePlatform platform => Application.platform;

    /// <summary>Objects become Dictionary&lt;string, object&gt;, arrays List&lt;object&gt;, numbers double;
    /// text that does not parse gives null.</summary>
    public static object JSONDecode(string json)
    {
        if (json == null) return null;
        try
        {
            using var document = JsonDocument.Parse(json);
            return ToValue(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>JSON text of a value: maps, lists, strings, numbers (enumerations by their number), flags
    /// and null, written by shape. Any other type throws <see cref="NotSupportedException"/>.</summary>
    public static string JSONEncode(object obj)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(writer, obj);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static object ToValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object>();
                foreach (var member in element.EnumerateObject()) map[member.Name] = ToValue(member.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray()) list.Add(ToValue(item));
                return list;
            case JsonValueKind.Number:
                return element.GetDouble();
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static void Write(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case sbyte or byte or short or ushort or int or long:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case uint or ulong:
                writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single:
                writer.WriteNumberValue(single);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case decimal exact:
                writer.WriteNumberValue(exact);
                break;
            case System.Collections.IDictionary map:
                writer.WriteStartObject();
                foreach (System.Collections.DictionaryEntry entry in map)
                {
                    writer.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture));
                    Write(writer, entry.Value);
                }
                writer.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items) Write(writer, item);
                writer.WriteEndArray();
                break;
            case Enum named:
                writer.WriteNumberValue(Convert.ToInt64(named, CultureInfo.InvariantCulture));
                break;
            case char letter:
                writer.WriteStringValue(letter.ToString());
                break;
            default:
                // a natively compiled build has no reflection serializer to fall back on
                throw new NotSupportedException("JSONEncode cannot write a " + value.GetType().FullName
                    + ": pass maps, lists, strings, numbers, flags or null");
        }
    }
}
