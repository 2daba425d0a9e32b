using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Mathematics;

namespace Game.Tests.Assets;

/// <summary>
/// A colour in a table as [r, g, b] or [r, g, b, a], channels from 0 to 1: written as the code wrote them,
/// so a look keeps exactly its authored channels (a hex text would round them to 255ths).
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A colour is an array [r, g, b] or [r, g, b, a].");
        }

        Span<float> channels = stackalloc float[4];
        channels[3] = 1f;
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == 4 || reader.TokenType != JsonTokenType.Number)
            {
                throw new JsonException("A colour has three or four numbers.");
            }

            channels[count++] = reader.GetSingle();
        }

        if (count < 3)
        {
            throw new JsonException("A colour has three or four numbers.");
        }

        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        if (value.A != 1f)
        {
            writer.WriteNumberValue(value.A);
        }

        writer.WriteEndArray();
    }
}
