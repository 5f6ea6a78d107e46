/*
 * Damages valid input at random, either as raw bytes or by exchanging one value in JSON text. Json
 * passes a quarter of its calls on to Bytes and otherwise picks a token to replace. All choices
 * come from the caller's Random, so the same seed and input give the same damage.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quenor.App.Tests;

/// <summary>Seeded damage.</summary>
internal static partial class Mutate
{
    private static readonly string[] OddNumbers = ["0", "-1", "200", "1e-30", "1e5", "1e9", "-3e38", "3e38"];

    private static readonly string[] OddValues =
    [
        "null", "true", "0", "1e999", "NaN", "99999999999999999999",
        "\"\"", "\".\"", "\"..\"", "\"/\"", "\"\\u0000\"", "\"\\ud800\"", "[]", "{}", "[null]", "[[[[0]]]]",
        "{\"$template\":\"scenes/Lobby.json\"}", "{\"$type\":\"System.IO.FileInfo\"}", $"\"{new string('w', 5000)}\"",
    ];

    /// <summary>Other bytes than the given ones, damaged just behind one of the landmarks or else anywhere.</summary>
    public static byte[] Bytes(byte[] original, Random random, int[]? landmarks = null)
    {
        var at = landmarks is not null && random.Next(4) > 0
            ? Math.Min(landmarks[random.Next(landmarks.Length)] + random.Next(64), original.Length - 1)
            : random.Next(original.Length);
        // Covers one to eight bytes, cut off at the end: from 10 in an array of 12, a draw of 5
        // gives 12 and two bytes of noise.
        var end = Math.Min(at + random.Next(1, 9), original.Length);
        var noise = new byte[end - at];
        random.NextBytes(noise);
        // The draws 5 and 6 both flip a single bit, which makes that twice as likely as any other
        // damage.
        byte[] mutated = random.Next(7) switch
        {
            0 => original[..at],
            1 => [.. original[..at], .. original[end..]],
            2 => [.. original[..at], .. noise, .. original[at..]],
            3 => [.. original[..at], .. noise, .. original[end..]],
            4 => [.. original[..at], .. noise.Select(_ => byte.MaxValue), .. original[end..]],
            _ => [.. original[..at], (byte)(original[at] ^ (1 << random.Next(8))), .. original[(at + 1)..]],
        };
        // Noise can happen to equal what it replaces, so such a result is drawn again.
        return mutated.SequenceEqual(original) ? Bytes(original, random, landmarks) : mutated;
    }

    /// <summary>Mostly still JSON, with one value exchanged, so that the damage gets past the parser.</summary>
    public static byte[] Json(string original, Random random)
    {
        if (random.Next(4) == 0)
            return Bytes(Encoding.UTF8.GetBytes(original), random);

        var tokens = Token().Matches(original);
        // The text must hold at least one matching value, or this index throws.
        var token = tokens[random.Next(tokens.Count)];
        var choices = random.Next(4) == 0 ? [.. tokens.Select(each => each.Value)]
            : double.TryParse(token.Value, out _) ? OddNumbers
            : OddValues;
        var other = choices[random.Next(choices.Length)];
        return Encoding.UTF8.GetBytes(original[..token.Index] + other + original[(token.Index + token.Length)..]);
    }

    /// <summary>
    /// Matches values but not keys: in {"a":1,"b":"x"} it finds 1 and "x". Objects and arrays with
    /// content are not matched as a whole.
    /// </summary>
    [GeneratedRegex("""(?<=[:\[,]\s*)("[^"]*"(?!\s*:)|-?[\d.]+|true|false|\{\})(?=\s*[,\]}])""")]
    private static partial Regex Token();
}
