using System.Text.Json.Serialization;

namespace PocketTrials.WindowBench;

[JsonSerializable(typeof(SceneResult))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class BenchJson : JsonSerializerContext;
