using System.Text;
using System.Text.Json.Nodes;

namespace Holdout.Platform;

/// <summary>
/// JSON read from outside input, refused whole when it is not plainly valid: bad UTF-8 or a
/// repeated key throw here, at once, instead of later from whatever first touches the object.
/// </summary>
public static class StrictJson
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static JsonNode? Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Utf8.Preamble)) span = span[Utf8.Preamble.Length..];
        JsonNode? node = JsonNode.Parse(Utf8.GetString(span));
        Walk(node);
        return node;
    }

    // A JsonObject builds its dictionary on first use, and a repeated key throws only then.
    private static void Walk(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (KeyValuePair<string, JsonNode?> pair in obj) Walk(pair.Value);
                break;
            case JsonArray array:
                foreach (JsonNode? item in array) Walk(item);
                break;
        }
    }
}
