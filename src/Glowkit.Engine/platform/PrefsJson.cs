using System.Text.Json.Serialization;

namespace Glowkit.Engine;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal partial class PrefsJson : JsonSerializerContext
{
}
