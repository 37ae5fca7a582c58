using System.Text.Json;
using System.Text.Json.Serialization;

namespace TamanBahasa.Game;

/// <summary>The generated JSON contract of the letter-stack developer settings, read by the rules of every settings asset.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LetterStackDevSettings))]
internal sealed partial class LetterStackDevSettingsJson : JsonSerializerContext;
