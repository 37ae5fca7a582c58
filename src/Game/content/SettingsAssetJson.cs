using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmere;

namespace TamanBahasa.Game;

/// <summary>
/// The generated JSON contracts of the settings assets (content/settings/NAME.json), read with the rules every
/// asset is written by: public fields, member names in any case, comments and trailing commas. This context holds
/// the shared ones; a folder whose settings only it reads has a context of its own with the same rules (the
/// advertising settings, the letter-stack developer settings).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(StoreLinks))]
public sealed partial class SettingsAssetJson : JsonSerializerContext;
