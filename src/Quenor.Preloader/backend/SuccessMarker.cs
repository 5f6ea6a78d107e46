using System.Globalization;
using Newtonsoft.Json;

namespace Quenor.Preloader;

/// <summary>Tells whether the backend's answer reports success.</summary>
internal static class SuccessMarker
{
    private const string Marker = "{\"code\":200";

    /// <summary>
    /// The marker must stand somewhere, to the letter, and the top-level code must not contradict it.
    /// </summary>
    public static bool IsIn(string body) => HasMarker(body) && !HasOtherTopLevelCode(body);

    private static bool HasMarker(ReadOnlySpan<char> rest)
    {
        while (rest.IndexOf(Marker) is >= 0 and var at)
        {
            rest = rest[(at + Marker.Length)..];
            if (rest is not [>= '0' and <= '9', ..])
                return true;
        }

        return false;
    }

    private static bool ReadsOtherNumber(JsonReader json)
    {
        while (json.Read())
        {
            if (json.TokenType == JsonToken.Comment)
                continue;

            return json.Value is string text
                ? int.TryParse(text, CultureInfo.InvariantCulture, out var code) && code != 200
                : json is { TokenType: JsonToken.Integer or JsonToken.Float, Value: not (200L or 200.0) };
        }

        return false;
    }

    private static bool HasOtherTopLevelCode(string body)
    {
        using var json = new JsonTextReader(new StringReader(body)) { MaxDepth = null };
        try
        {
            while (json.Read())
            {
                // The decoder takes a key in any letter case, and a number in quotes.
                if (json is { Depth: 1, TokenType: JsonToken.PropertyName, Value: string key }
                    && key.Equals("code", StringComparison.OrdinalIgnoreCase)
                    && ReadsOtherNumber(json))
                {
                    return true;
                }
            }
        }
        catch (JsonReaderException)
        {
            // Whether a body that is not JSON is of use is decided where it is decoded.
        }

        return false;
    }
}
