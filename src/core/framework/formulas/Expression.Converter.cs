/*
 * Turns one JSON token into a formula. Text and objects go through the compiling constructor, an
 * object as its own JSON text, while numbers bypass the parser with bytecode made directly from
 * the constant. A failure is logged and then rethrown, so the caller still sees it.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Gloamtide.Framework;

public sealed partial class Expression
{
    /// <summary>Reads a formula from a JSON text or number; null, "" and {} read as no formula.</summary>
    public sealed class Converter : ReadOnlyJsonConverter<Expression>
    {
        protected override Expression? Read(JsonReader reader)
        {
            // Invariant, or 1.5 would turn into "1,5" under some cultures, where the comma
            // separates arguments in a formula. A null value gives "".
            var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture) ?? "";
            try
            {
                return reader.TokenType switch
                {
                    JsonToken.Null => null,
                    JsonToken.String => text.Length > 0 ? new Expression(text) : null,
                    // Not compiled: 0.00001 prints as 1E-05, and formulas have no exponent notation.
                    JsonToken.Integer or JsonToken.Float => new Expression(text, Bytecode.Constant(text)),
                    JsonToken.StartObject => JObject.Load(reader) is { HasValues: true } json
                        ? new Expression(json.ToString())
                        : null,
                    var other => throw new JsonSerializationException(
                        $"Unexpected token type: {other} when parsing Expression."
                    ),
                };
            }
            catch (Exception)
            {
                // For an object the logged text is empty, since the reader holds no value at the
                // opening brace.
                Log.Exception(new InvalidOperationException($"Can't parse. Formula: {text}]"));
                throw;
            }
        }
    }
}
