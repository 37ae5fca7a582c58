using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmere;

/// <summary>The generated JSON contracts of the advertising settings assets (the services and the pacing), read by the rules of every settings asset.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(MobileAdsSettings))]
[JsonSerializable(typeof(AdPacing))]

// Both advert networks call their per-platform record "Config"; each contract needs a name of its own.
[JsonSerializable(typeof(MobileAdsSettings.AdMobConfig.Config), TypeInfoPropertyName = "AdMobPlatformConfig")]
[JsonSerializable(typeof(MobileAdsSettings.VantorAdsConfig.Config), TypeInfoPropertyName = "VantorAdsPlatformConfig")]
public sealed partial class MobileAdsSettingsJson : JsonSerializerContext;
