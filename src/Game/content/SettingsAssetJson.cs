using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmere;

namespace TamanBahasa.Game;

/// <summary>
/// The generated JSON contracts of the settings assets (content/settings/NAME.json), read with the rules every
/// asset is written by: public fields, member names in any case, comments and trailing commas.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(StoreLinks))]
[JsonSerializable(typeof(LetterStackDevSettings))]
[JsonSerializable(typeof(MobileAdsSettings))]
[JsonSerializable(typeof(AdPacing))]

// Both advert networks call their per-platform record "Config"; each contract needs a name of its own.
[JsonSerializable(typeof(MobileAdsSettings.AdMobConfig.Config), TypeInfoPropertyName = "AdMobPlatformConfig")]
[JsonSerializable(typeof(MobileAdsSettings.VantorAdsConfig.Config), TypeInfoPropertyName = "VantorAdsPlatformConfig")]
public sealed partial class SettingsAssetJson : JsonSerializerContext;
