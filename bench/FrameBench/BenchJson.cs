using System.Text.Json.Serialization;

namespace PocketTrials.Bench;

[JsonSerializable(typeof(SceneResult))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class BenchJson : JsonSerializerContext;
